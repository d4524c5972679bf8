/*
 * Holds input maps as an ordered list, built from JSON or by calls, and looks up, switches and
 * enumerates their actions. FromJson parses the text, ReadMap turns each map's JSON into an
 * InputActionMap, and AddMap takes it into the list. Within a map the actions are read before the
 * bindings, because a binding finds its action by name. Lookups, enabling and enumeration walk the
 * list in the order the maps were added. The mask and device setters use the same enumeration to
 * push their value into the actions.
 */
using System.Collections;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kelvane.Engine.Input;

/// <summary>
/// A set of action maps, usually read from a JSON definition: <c>name</c>, <c>maps</c> (each with <c>name</c>,
/// <c>id</c>, <c>actions</c> and <c>bindings</c>) and <c>controlSchemes</c>. Every error of a definition names its
/// source, the map and the entry.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    private readonly List<InputActionMap> maps = [];
    private readonly List<string> controlSchemes = [];

    public InputActionAsset(string name = "Input Actions") => Name = name;

    public string Name { get; }

    public IReadOnlyList<InputActionMap> ActionMaps => maps;

    /// <summary>The names of the definition's control schemes.</summary>
    public IReadOnlyList<string> ControlSchemes => controlSchemes;

    /// <summary>A control-scheme group that every action's bindings must be in; null lets all bindings drive.</summary>
    public string? BindingMask
    {
        get;
        set
        {
            // The value is kept here and copied into the actions present at the moment of the
            // assignment. AddMap does not copy it, so assign the mask after the maps and their
            // actions are in place.
            field = value;
            foreach (var action in this)
            {
                action.BindingMask = value;
            }
        }
    }

    /// <summary>The devices ("Mouse", "Touchscreen") whose bindings drive the actions; null allows every device.</summary>
    public IReadOnlyList<string>? Devices
    {
        get;
        set
        {
            // Works as BindingMask does: a copy goes to each action the asset holds now, and a map
            // added later does not receive it from AddMap.
            field = value;
            foreach (var action in this)
            {
                action.Devices = value;
            }
        }
    }

    /// <summary>True while any action of any map is enabled.</summary>
    public bool Enabled
    {
        get
        {
            foreach (var map in maps)
            {
                if (map.Enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Reads a definition; <paramref name="source"/> names it in error messages (a file or the embedding class).</summary>
    /// <exception cref="FormatException">The text is not a valid definition; the message names the source and the entry.</exception>
    public static InputActionAsset FromJson(string json, string source = "input action definition")
    {
        JObject root;
        try
        {
            root = JObject.Parse(json);
        }
        catch (JsonReaderException exception)
        {
            // JObject.Parse also refuses valid JSON whose root is not an object, such as an array,
            // so that case ends here too. The parser's exception is kept as the inner one for its
            // position in the text.
            throw new FormatException($"{source}: not valid JSON ({exception.Message}).", exception);
        }

        var asset = new InputActionAsset(root.Value<string>("name") ?? "Input Actions");
        foreach (var scheme in Array(root, "controlSchemes", source, required: false))
        {
            asset.controlSchemes.Add(Text(scheme, "name", source));
        }

        foreach (var mapToken in Array(root, "maps", source, required: true))
        {
            asset.AddMap(ReadMap(mapToken, source));
        }

        return asset;
    }

    /// <summary>
    /// Takes the map into the asset and returns it, so that code can go on adding actions to it.
    /// Names are compared without regard to case: with "UI" present, adding "ui" throws.
    /// </summary>
    public InputActionMap AddMap(InputActionMap map)
    {
        if (FindActionMap(map.Name) is not null)
        {
            throw new InvalidOperationException($"Input actions '{Name}' already have a map '{map.Name}'.");
        }

        // Contains decides by this back reference, not by searching the list, so it must be set
        // for each map that is added.
        map.Asset = this;
        maps.Add(map);
        return map;
    }

    public InputActionMap? FindActionMap(string name, bool throwIfNotFound = false)
    {
        foreach (var map in maps)
        {
            if (string.Equals(map.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return map;
            }
        }

        return throwIfNotFound ? throw new KeyNotFoundException($"Input actions '{Name}' have no map '{name}'.") : null;
    }

    /// <summary>An action by "Map/Action", or by its name alone in the first map that has it.</summary>
    public InputAction? FindAction(string nameOrPath, bool throwIfNotFound = false)
    {
        // Only the first slash separates: "Player/Jump" looks for "Jump" in map "Player", and
        // "UI/a/b" looks for "a/b" in map "UI". An action whose own name has a slash is therefore
        // found only with its map's name in front.
        var slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var map = FindActionMap(nameOrPath[..slash], throwIfNotFound);
            return map?.FindAction(nameOrPath[(slash + 1)..], throwIfNotFound);
        }

        foreach (var map in maps)
        {
            // The flag is not passed on, since a miss in one map must let the search go on to the
            // next. The error for a miss in all of them is thrown after the loop.
            if (map.FindAction(nameOrPath) is { } action)
            {
                return action;
            }
        }

        return throwIfNotFound ? throw new KeyNotFoundException($"Input actions '{Name}' have no action '{nameOrPath}'.") : null;
    }

    /// <summary>
    /// True for an action whose map points back at this very asset; an action without a map gives
    /// false. An equal name in another asset does not count.
    /// </summary>
    public bool Contains(InputAction action) => action.ActionMap is { } map && ReferenceEquals(map.Asset, this);

    public void Enable()
    {
        foreach (var map in maps)
        {
            map.Enable();
        }
    }

    public void Disable()
    {
        foreach (var map in maps)
        {
            map.Disable();
        }
    }

    /// <summary>Disables every action, so that nothing of the asset is updated any more.</summary>
    public void Dispose() => Disable();

    /// <summary>
    /// Yields lazily, map by map and action by action. The lists must not change during a walk:
    /// adding a map or an action inside a foreach makes the list's enumerator throw at its next
    /// step.
    /// </summary>
    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (var map in maps)
        {
            foreach (var action in map.Actions)
            {
                yield return action;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static InputActionMap ReadMap(JToken token, string source)
    {
        var name = Text(token, "name", source);
        // Grows with each level, so an error reads like "source, map 'UI', binding 3: ..." and
        // leads to the entry.
        var where = $"{source}, map '{name}'";
        var map = new InputActionMap(name, token.Value<string>("id"));
        foreach (var actionToken in Array(token, "actions", where, required: true))
        {
            var actionName = Text(actionToken, "name", where);
            var typeText = actionToken.Value<string>("type") ?? nameof(InputActionType.Value);
            if (!Enum.TryParse<InputActionType>(typeText, ignoreCase: true, out var type))
            {
                throw new FormatException($"{where}, action '{actionName}': type '{typeText}' is not Value, Button or PassThrough.");
            }

            // An action without an id gets a new Guid, so its id differs from one load to the
            // next. The other missing texts become empty strings.
            map.AddAction(
                actionName,
                type,
                actionToken.Value<string>("id") ?? Guid.NewGuid().ToString(),
                actionToken.Value<string>("expectedControlType") ?? "",
                actionToken.Value<string>("interactions") ?? "",
                actionToken.Value<string>("processors") ?? "");
        }

        var bindings = Array(token, "bindings", where, required: false);
        for (var i = 0; i < bindings.Count; i++)
        {
            var binding = ReadBinding(bindings[i], $"{where}, binding {i}");
            // The loop below consumes the parts that follow a composite, so a part seen here has
            // no composite in front of it.
            if (binding.IsPartOfComposite)
            {
                throw new FormatException($"{where}, binding {i}: part '{binding.Name}' does not follow a composite binding.");
            }

            var parts = new List<InputBinding>();
            // Takes the run of parts behind a composite and moves i along with it. With a
            // composite at 0 and parts at 1 to 4, i ends at 4 and the outer loop goes on at 5. A
            // part with an empty path is consumed but not kept.
            while (binding.IsComposite && i + 1 < bindings.Count && bindings[i + 1].Value<bool>("isPartOfComposite"))
            {
                i++;
                var part = ReadBinding(bindings[i], $"{where}, binding {i}");
                if (part.Path.Length > 0)
                {
                    parts.Add(part);
                }
            }

            // A binding without a path or an action is a placeholder left for later: it drives nothing.
            if (binding.Path.Length == 0 || binding.Action.Length == 0)
            {
                continue;
            }

            var action = map.FindAction(binding.Action)
                ?? throw new FormatException($"{where}, binding '{binding.Path}': its action '{binding.Action}' is not in the map.");
            try
            {
                action.AddResolved(binding, parts);
            }
            catch (FormatException exception)
            {
                // Adds the map and the binding path to an error that knows only its own detail,
                // and keeps the first exception as the inner one.
                throw new FormatException($"{where}, binding '{binding.Path}': {exception.Message}", exception);
            }
        }

        return map;
    }

    /// <summary>
    /// Reads a binding's fields without checking how they fit together; that is left to ReadMap. A
    /// missing or null text becomes "" and a missing or null flag becomes false, so callers can
    /// test lengths without null checks.
    /// </summary>
    private static InputBinding ReadBinding(JToken token, string where) => token is not JObject
        ? throw new FormatException($"{where}: a binding must be an object.")
        : new()
    {
        Name = token.Value<string>("name") ?? "",
        Id = token.Value<string>("id") ?? "",
        Path = token.Value<string>("path") ?? "",
        Interactions = token.Value<string>("interactions") ?? "",
        Processors = token.Value<string>("processors") ?? "",
        Groups = token.Value<string>("groups") ?? "",
        Action = token.Value<string>("action") ?? "",
        IsComposite = token.Value<bool?>("isComposite") ?? false,
        IsPartOfComposite = token.Value<bool?>("isPartOfComposite") ?? false,
    };

    private static JArray Array(JToken token, string key, string where, bool required)
    {
        var value = token[key];
        // Only an absent key counts as missing here. An explicit JSON null is a token of its own
        // and fails the array check below, even for an optional key.
        if (value is null && !required)
        {
            return [];
        }

        return value as JArray ?? throw new FormatException($"{where}: '{key}' must be an array.");
    }

    private static string Text(JToken token, string key, string where)
    {
        var value = token[key];
        // The type is tested first, so a number such as 5 is refused and not converted to "5".
        return value is { Type: JTokenType.String } && value.Value<string>() is { Length: > 0 } text
            ? text
            : throw new FormatException($"{where}: '{key}' is missing or empty.");
    }
}
