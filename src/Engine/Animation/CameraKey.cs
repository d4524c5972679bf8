using System.Numerics;

namespace Kelvane.Engine.Animation;

/// <summary>A camera pose (world position and rotation) at a time of a cutscene, reached with <see cref="Ease"/> from the previous key.</summary>
public sealed class CameraKey
{
    /// <summary>Seconds from the cutscene's start.</summary>
    public float Time { get; set; }

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>Easing of the move into this key; null is <see cref="CutsceneEasing.SmoothStep"/>.</summary>
    public Func<float, float>? Ease { get; set; }
}
