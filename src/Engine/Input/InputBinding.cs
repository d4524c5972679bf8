namespace Kelvane.Engine.Input;

/// <summary>
/// One binding of an action to a control path, as the definition states it. A composite binding ("2DVector",
/// "1DAxis") is followed by its parts, whose names say which direction they drive.
/// </summary>
public sealed class InputBinding
{
    public string Name { get; init; } = "";

    public string Id { get; init; } = "";

    /// <summary>A control path such as "&lt;Pointer&gt;/position", or the composite's kind for a composite.</summary>
    public string Path { get; init; } = "";

    public string Interactions { get; init; } = "";

    public string Processors { get; init; } = "";

    /// <summary>Control-scheme groups, separated by ';'.</summary>
    public string Groups { get; init; } = "";

    /// <summary>The name of the action in the same map that the binding drives.</summary>
    public string Action { get; init; } = "";

    public bool IsComposite { get; init; }

    public bool IsPartOfComposite { get; init; }

    public override string ToString() => IsComposite ? $"{Path} composite" : Path;
}
