/*
 * Resolves a path string met in JSON to the asset it names, loaded through the library, and raises
 * a field error at the reader's position when that fails.
 */
using Newtonsoft.Json;

namespace Kelvane.Engine.Storage;

/// <summary>Reads a field of a data-asset type (alone or as list items) as the resource path of another asset.</summary>
internal sealed class AssetReferenceConverter(ResourceLibrary library) : JsonConverter
{
    public override bool CanWrite => false;

    public override bool CanConvert(Type objectType) => typeof(DataAsset).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        // Only null means no reference: an empty string, a number or an inline object, whose start
        // token has no value, is refused here.
        if (reader.Value is not string { Length: > 0 } path)
        {
            throw FieldError.At(reader, $"expected the resource path of a {objectType.Name}, found {reader.TokenType}");
        }

        if (!library.Contains(path))
        {
            throw FieldError.At(reader, $"no data asset '{path}'");
        }

        var asset = library.LoadFile(path);
        // The class is known only once the asset is loaded; a subclass of the field's type passes.
        return objectType.IsInstanceOfType(asset)
            ? asset
            : throw FieldError.At(reader, $"'{path}' is a {asset.GetType().Name}, not a {objectType.Name}");
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();
}
