using System.Numerics;

namespace Kelvane.Engine.Animation;

/// <summary>
/// The motion of one part of the object during a state, relative to the pose the part had when the animator
/// started: a position offset (in the parent's space), a turn (Euler degrees, in the part's own frame) and a scale
/// factor. A channel without a curve leaves the part at rest.
/// </summary>
public sealed class PoseTrack
{
    /// <summary>Path of the part below the animator's object ("Barrel" or "Body/Head"); empty for the object itself.</summary>
    public string Path { get; set; } = "";

    public PoseCurve? Position { get; set; }

    public PoseCurve? Rotation { get; set; }

    public PoseCurve? Scale { get; set; }

    public PoseTrack Move(float time, Vector3 offset)
    {
        (Position ??= new PoseCurve()).Key(time, offset);
        return this;
    }

    public PoseTrack Turn(float time, Vector3 eulerDegrees)
    {
        (Rotation ??= new PoseCurve()).Key(time, eulerDegrees);
        return this;
    }

    public PoseTrack Resize(float time, Vector3 factor)
    {
        (Scale ??= new PoseCurve()).Key(time, factor);
        return this;
    }

    public PoseTrack Resize(float time, float factor) => Resize(time, new Vector3(factor));
}
