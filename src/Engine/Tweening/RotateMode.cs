namespace Kelvane.Engine.Tweening;

/// <summary>How a rotation tween reaches its Euler-angle end value.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation; whole turns are lost.</summary>
    Fast,

    /// <summary>The Euler angles themselves are tweened, so 360° is a full turn.</summary>
    FastBeyond360,

    /// <summary>The angles are added to the start rotation about the world axes.</summary>
    WorldAxisAdd,

    /// <summary>The angles are added to the start rotation about the object's own axes.</summary>
    LocalAxisAdd,
}
