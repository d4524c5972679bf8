using Newtonsoft.Json;

namespace Kelvane.Engine.Storage;

/// <summary>A fault at the reader's current field, in the form the loader turns into a <see cref="DataAssetException"/>.</summary>
internal static class FieldError
{
    public static JsonSerializationException At(JsonReader reader, string reason)
    {
        var info = reader as IJsonLineInfo;
        var hasLine = info is not null && info.HasLineInfo();
        return new JsonSerializationException(reason, reader.Path, hasLine ? info!.LineNumber : 0, hasLine ? info!.LinePosition : 0, null);
    }
}
