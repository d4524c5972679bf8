namespace Kelvane.Engine.Mathematics;

/// <summary>How a <see cref="Gradient"/> fills the span between two keys.</summary>
public enum GradientMode
{
    /// <summary>Interpolates linearly from one key to the next.</summary>
    Blend = 0,

    /// <summary>Each key's value fills the span after the previous key, up to and including its own time.</summary>
    Fixed = 1,
}
