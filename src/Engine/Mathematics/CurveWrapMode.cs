namespace Kelvane.Engine.Mathematics;

/// <summary>How an <see cref="AnimationCurve"/> continues before its first key or after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>Holds the value of the nearest end key.</summary>
    Clamp = 0,

    /// <summary>Repeats the curve from its first key.</summary>
    Loop = 1,

    /// <summary>Plays the curve forwards, then backwards, and so on.</summary>
    PingPong = 2,
}
