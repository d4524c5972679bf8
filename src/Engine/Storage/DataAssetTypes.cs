using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kelvane.Engine.Storage;

/// <summary>
/// The classes a data file's "$type" may name: concrete data assets of the registered assemblies, by full or short
/// name. Assemblies are process-wide, so the registry is too; worlds on other threads read it under the lock.
/// </summary>
internal static class DataAssetTypes
{
    private static readonly Lock Gate = new();
    private static readonly HashSet<Assembly> Assemblies = [];
    private static Dictionary<string, List<Type>>? byName;

    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            if (Assemblies.Add(assembly))
            {
                byName = null;
            }
        }
    }

    public static bool TryResolve(string name, [NotNullWhen(true)] out Type? type, [NotNullWhen(false)] out string? reason)
    {
        List<Type>? candidates;
        lock (Gate)
        {
            (byName ??= Index()).TryGetValue(name, out candidates);
        }

        type = candidates is [var only] ? only : null;
        reason = candidates switch
        {
            null => $"\"$type\" '{name}' is not a concrete data asset class of a registered assembly",
            [_] => null,
            _ => $"\"$type\" '{name}' is ambiguous ({string.Join(", ", candidates.Select(c => c.FullName))}); give the full name",
        };
        return type is not null;
    }

    /// <summary>Each allowed class under its full name and under its short name (which several may share).</summary>
    private static Dictionary<string, List<Type>> Index()
    {
        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in Assemblies)
        {
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsAbstract || type.ContainsGenericParameters || !typeof(DataAsset).IsAssignableFrom(type))
                {
                    continue;
                }

                Add(index, type.FullName!, type);
                Add(index, type.Name, type);
            }
        }

        return index;
    }

    private static void Add(Dictionary<string, List<Type>> index, string name, Type type)
    {
        if (!index.TryGetValue(name, out var list))
        {
            index.Add(name, list = []);
        }

        if (!list.Contains(type))
        {
            list.Add(type);
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
