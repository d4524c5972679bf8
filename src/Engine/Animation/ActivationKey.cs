using Kelvane.Engine.Core;

namespace Kelvane.Engine.Animation;

/// <summary>Activates or deactivates an object at a time of a cutscene.</summary>
public sealed class ActivationKey
{
    /// <summary>Seconds from the cutscene's start.</summary>
    public float Time { get; set; }

    /// <summary>The object; when null, <see cref="Path"/> finds it below the cutscene player's object.</summary>
    public SceneObject? Target { get; set; }

    public string? Path { get; set; }

    public bool Active { get; set; }
}
