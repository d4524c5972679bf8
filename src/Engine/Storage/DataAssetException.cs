namespace Kelvane.Engine.Storage;

/// <summary>A data-asset file that cannot be loaded; the message names the file, the line and the field when known.</summary>
public sealed class DataAssetException : Exception
{
    public DataAssetException(string resourcePath, string? field, string reason, int line = 0, Exception? innerException = null)
        : base(Format(resourcePath, field, reason, line), innerException)
    {
        ResourcePath = resourcePath;
        Field = field;
        Line = line;
    }

    /// <summary>The file's resource path, without ".json".</summary>
    public string ResourcePath { get; }

    /// <summary>The JSON path of the field at fault ("waves[2].count"), or null when the fault is the file's.</summary>
    public string? Field { get; }

    /// <summary>The line of the fault, or 0 when unknown.</summary>
    public int Line { get; }

    private static string Format(string resourcePath, string? field, string reason, int line)
    {
        var where = line > 0 ? $"{resourcePath}.json, line {line}" : $"{resourcePath}.json";
        return string.IsNullOrEmpty(field) ? $"{where}: {reason}" : $"{where}: field '{field}': {reason}";
    }
}
