/*
 * Turns authored bindings into an object that InputAction can poll each frame for a Vector2.
 * Single and Composite resolve control paths and parse processors up front, so an unknown
 * composite kind or part name throws while the action is being built, not during a frame.
 * InputAction then consults Allowed when a mask or device filter is set, calls Read, and asks
 * WasCanceled separately. LastValue is written by InputAction, not here.
 */
using System.Numerics;

namespace Kelvane.Engine.Input;

/// <summary>A binding resolved for reading: one control, or a composite of direction parts.</summary>
internal sealed class BoundControl
{
    /// <summary>
    /// Null marks a composite, which reads from parts instead; a single binding leaves parts empty.
    /// </summary>
    private readonly InputControl? control;
    private readonly InputProcessor[] processors;
    private readonly (string Part, InputControl Control, InputProcessor[] Processors)[] parts;
    private readonly bool axis1D;

    private readonly string[] groups;
    private readonly string[] devices;

    private BoundControl(InputControl? control, InputProcessor[] processors, (string, InputControl, InputProcessor[])[] parts, bool axis1D, string path, IEnumerable<InputBinding> bindings)
    {
        this.control = control;
        this.processors = processors;
        this.parts = parts;
        this.axis1D = axis1D;
        Path = path;
        // Groups are pooled from the composite and its parts, so a group named on just one part
        // admits the whole composite. "A; B" on one part and "B" on another give A and B.
        groups = [.. bindings.SelectMany(b => b.Groups.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).Distinct(StringComparer.Ordinal)];
        devices = [.. (control is null ? parts.Select(p => p.Item2.Device) : [control.Device]).Distinct(StringComparer.OrdinalIgnoreCase)];
    }

    public string Path { get; }

    /// <summary>
    /// A 1D composite counts as a button, so InputAction ranks it by the absolute X; a 2D composite
    /// is ranked by vector length.
    /// </summary>
    public bool IsButton => control?.IsButton ?? axis1D;

    /// <summary>The value of the last read, to tell which binding changed.</summary>
    public Vector2 LastValue { get; set; }

    public static BoundControl Single(InputBinding binding, string context) =>
        new(InputControls.Resolve(binding.Path), InputProcessor.ParseAll(binding.Processors, context), [], false, binding.Path, [binding]);

    /// <summary>A composite and its parts; its kind is "2DVector" (up, down, left, right) or "1DAxis" (negative, positive).</summary>
    public static BoundControl Composite(InputBinding composite, IReadOnlyList<InputBinding> partBindings, string context)
    {
        // Only the text before a parenthesis selects the kind: "2DVector(mode=1)" becomes
        // "2dvector", and the rest is ignored here.
        var open = composite.Path.IndexOf('(');
        var kind = (open < 0 ? composite.Path : composite.Path[..open]).Trim().ToLowerInvariant();
        string[] allowed = kind switch
        {
            "2dvector" or "dpad" => ["up", "down", "left", "right"],
            "1daxis" or "axis" => ["negative", "positive"],
            _ => throw new FormatException($"{context}: the composite '{composite.Path}' is not known (2DVector or 1DAxis)."),
        };

        var parts = new (string, InputControl, InputProcessor[])[partBindings.Count];
        for (var i = 0; i < partBindings.Count; i++)
        {
            var part = partBindings[i];
            var name = part.Name.ToLowerInvariant();
            // Only names are checked: a missing part adds nothing, and repeated parts are summed
            // by Read.
            if (Array.IndexOf(allowed, name) < 0)
            {
                throw new FormatException($"{context}: part '{part.Name}' of the {composite.Path} composite is not one of {string.Join(", ", allowed)}.");
            }

            parts[i] = (name, InputControls.Resolve(part.Path), InputProcessor.ParseAll(part.Processors, context));
        }

        return new BoundControl(null, InputProcessor.ParseAll(composite.Processors, context), parts, kind is "1daxis" or "axis", composite.Path, [composite, .. partBindings]);
    }

    /// <summary>
    /// Whether the binding takes part under a binding mask (a control-scheme group it must belong to) and a set of
    /// device names (one of its devices must be among them); null allows everything.
    /// </summary>
    public bool Allowed(string? group, IReadOnlyList<string>? allowedDevices)
    {
        // Group names match by exact case, and a binding without groups fails any mask that is
        // set.
        if (group is not null && Array.IndexOf(groups, group) < 0)
        {
            return false;
        }

        if (allowedDevices is null)
        {
            return true;
        }

        foreach (var device in devices)
        {
            // An empty device list, unlike null, rejects every binding.
            foreach (var allowed in allowedDevices)
            {
                if (string.Equals(device, allowed, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public Vector2 Read(InputState state)
    {
        if (control is not null)
        {
            return InputProcessor.ApplyAll(processors, control.Read(state));
        }

        var value = Vector2.Zero;
        foreach (var (part, partControl, partProcessors) in parts)
        {
            // Only X of a part counts. Opposite parts cancel out: right at 1 and left at 1 add up
            // to 0.
            var amount = InputProcessor.ApplyAll(partProcessors, partControl.Read(state)).X;
            value += part switch
            {
                "up" => new Vector2(0f, amount),
                "down" => new Vector2(0f, -amount),
                "right" or "positive" => new Vector2(amount, 0f),
                _ => new Vector2(-amount, 0f),
            };
        }

        // Keeps diagonals no longer than straight directions: up and right at 1 give (1, 1),
        // scaled to about (0.71, 0.71). Shorter vectors keep their length, and a 1D axis is not
        // limited, so two positive parts can reach 2.
        if (!axis1D && value.LengthSquared() > 1f)
        {
            value = Vector2.Normalize(value);
        }

        // The composite's own processors run last, on the combined value, so their result is not
        // limited again.
        return InputProcessor.ApplyAll(processors, value);
    }

    public bool WasCanceled(InputState state)
    {
        if (control is not null)
        {
            return control.WasCanceled(state);
        }

        foreach (var part in parts)
        {
            // One canceled part cancels the whole composite.
            if (part.Control.WasCanceled(state))
            {
                return true;
            }
        }

        return false;
    }
}
