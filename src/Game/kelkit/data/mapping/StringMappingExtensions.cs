/*
 * Builds a lookup from an array of authored mappings; an empty array gives an empty dictionary.
 */
namespace Kelvane.Kelkit.Data.Mapping;

public static class StringMappingExtensions
{
    /// <summary>Key → value in array order; a repeated key fails naming it.</summary>
    public static Dictionary<string, T?> ConvertToDictionary<T>(this StringMapping<T>[] mappings)
    {
        // Ordinal comparison tells case apart: "Fire" and "fire" are two keys, not a repeat.
        var map = new Dictionary<string, T?>(mappings.Length, StringComparer.Ordinal);
        foreach (var mapping in mappings)
        {
            if (!map.TryAdd(mapping.key, mapping.value))
            {
                throw new InvalidOperationException($"The key '{mapping.key}' is mapped twice.");
            }
        }

        return map;
    }
}
