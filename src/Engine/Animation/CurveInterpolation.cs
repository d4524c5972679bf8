namespace Kelvane.Engine.Animation;

/// <summary>How a pose curve moves between two keys.</summary>
public enum CurveInterpolation
{
    Linear,

    /// <summary>Eases out of each key and into the next (no overshoot), which reads as natural motion.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
