using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, rotation and scale, its punches, shakes and paths. Each tween has the
/// transform as its target, so it stops when the object is destroyed and <see cref="Tween.Kill(object, bool)"/>
/// on the transform kills it.
/// </summary>
public static class TweenShortcuts
{
    public static Tweener<Vector3> DoMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);

    public static Tweener<Vector3> DoLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).SetTarget(transform);

    /// <summary>Rotates the world rotation to Euler angles (degrees) by <paramref name="mode"/>.</summary>
    public static Tween DoRotate(this Transform transform, Vector3 endEulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, local: false, endEulerAngles, duration, mode);

    /// <summary>Rotates the local rotation to Euler angles (degrees) by <paramref name="mode"/>.</summary>
    public static Tween DoLocalRotate(this Transform transform, Vector3 endEulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, local: true, endEulerAngles, duration, mode);

    public static Tweener<Quaternion> DoRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tween.To(() => transform.Rotation, q => transform.Rotation = q, endValue, duration).SetTarget(transform);

    public static Tweener<Quaternion> DoLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration) =>
        Tween.To(() => transform.LocalRotation, q => transform.LocalRotation = q, endValue, duration).SetTarget(transform);

    public static Tweener<Vector3> DoScale(this Transform transform, Vector3 endValue, float duration) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    public static Tweener<Vector3> DoScale(this Transform transform, float endValue, float duration) =>
        transform.DoScale(new Vector3(endValue), duration);

    /// <summary>
    /// Moves the world position by <paramref name="by"/>, adding only its own change each update, so several of
    /// these (and any other movement) add up on one transform.
    /// </summary>
    public static Tweener<Vector3> DoBlendableMoveBy(this Transform transform, Vector3 by, float duration) =>
        BlendableMove(transform, local: false, by, duration);

    public static Tweener<Vector3> DoBlendableLocalMoveBy(this Transform transform, Vector3 by, float duration) =>
        BlendableMove(transform, local: true, by, duration);

    /// <summary>Punches the local position out by <paramref name="punch"/> and lets it swing back to where it was.</summary>
    public static Tween DoPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, "Punch position", () => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local Euler angles by <paramref name="punch"/> degrees and lets them swing back.</summary>
    public static Tween DoPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, "Punch rotation", () => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local scale by <paramref name="punch"/> and lets it swing back.</summary>
    public static Tween DoPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, "Punch scale", () => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position up to <paramref name="strength"/> away, in directions that swing back and forth
    /// within <paramref name="randomness"/> degrees (0 to 180), ending where it started.
    /// </summary>
    public static Tween DoShakePosition(
        this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        Shake(transform, duration, new Vector3(strength), perAxis: false, vibrato, randomness, fadeOut, mode, inOwnPlane: false);

    /// <summary>As the float overload, with each axis limited to its component of <paramref name="strength"/>.</summary>
    public static Tween DoShakePosition(
        this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        Shake(transform, duration, strength, perAxis: true, vibrato, randomness, fadeOut, mode, inOwnPlane: false);

    /// <summary>Moves the world position along <paramref name="waypoints"/>; <paramref name="resolution"/> sets how finely curves are measured.</summary>
    public static PathTween DoPath(
        this Transform transform, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear, int resolution = 10, bool closed = false) =>
        Path(transform, local: false, waypoints, duration, pathType, resolution, closed);

    public static PathTween DoLocalPath(
        this Transform transform, Vector3[] waypoints, float duration, PathType pathType = PathType.Linear, int resolution = 10, bool closed = false) =>
        Path(transform, local: true, waypoints, duration, pathType, resolution, closed);

    private static Tween Rotate(Transform transform, bool local, Vector3 endEulerAngles, float duration, RotateMode mode)
    {
        switch (mode)
        {
            case RotateMode.FastBeyond360:
                return (local
                    ? Tween.To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, endEulerAngles, duration)
                    : Tween.To(() => transform.EulerAngles, v => transform.EulerAngles = v, endEulerAngles, duration)).SetTarget(transform);
            case RotateMode.WorldAxisAdd:
            case RotateMode.LocalAxisAdd:
                var added = new AddedRotation(transform, local, worldAxes: mode == RotateMode.WorldAxisAdd);
                return Tween.To(added.Begin, added.Apply, endEulerAngles, duration).SetTarget(transform);
            default:
                var end = Rotations.Euler(endEulerAngles);
                return local ? transform.DoLocalRotateQuaternion(end, duration) : transform.DoRotateQuaternion(end, duration);
        }
    }

    private static Tweener<Vector3> BlendableMove(Transform transform, bool local, Vector3 by, float duration)
    {
        var move = new BlendedMove(transform, local);
        return Tween.Create(move.Begin, move.Apply, by, Math.Max(0f, duration), blendable: true).SetTarget(transform);
    }

    private static Tween Punch(Transform transform, string kind, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        duration = Math.Max(0f, duration);
        var (offsets, weights) = Vibration.Punch(punch, duration, vibrato, elasticity);
        return new SegmentTween(TweenSystem.Current, kind, getter, setter, offsets, weights, duration, Ease.OutQuad).SetTarget(transform);
    }

    /// <summary>A position shake; <paramref name="inOwnPlane"/> keeps it in the transform's own XY plane (a camera's screen).</summary>
    internal static Tween Shake(
        Transform transform, float duration, Vector3 strength, bool perAxis, int vibrato, float randomness, bool fadeOut, ShakeRandomness mode, bool inOwnPlane)
    {
        duration = Math.Max(0f, duration);
        var system = TweenSystem.Current;
        var (offsets, weights) = Vibration.Shake(system, duration, strength, perAxis, vibrato, randomness, fadeOut, mode, flat: inOwnPlane);
        return new SegmentTween(
                system, "Shake position", () => transform.LocalPosition, v => transform.LocalPosition = v, offsets, weights, duration, Ease.Linear,
                inOwnPlane ? () => transform.LocalRotation : null)
            .SetTarget(transform);
    }

    private static PathTween Path(Transform transform, bool local, Vector3[] waypoints, float duration, PathType pathType, int resolution, bool closed)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        return new PathTween(TweenSystem.Current, transform, local, waypoints, Math.Max(0f, duration), pathType, resolution, closed);
    }

    /// <summary>Adds tweened Euler angles to the rotation the transform had when the tween started.</summary>
    private sealed class AddedRotation(Transform transform, bool local, bool worldAxes)
    {
        private Quaternion start;

        public Vector3 Begin()
        {
            start = local ? transform.LocalRotation : transform.Rotation;
            return Vector3.Zero;
        }

        public void Apply(Vector3 eulerAngles)
        {
            var delta = Rotations.Euler(eulerAngles);
            var rotation = worldAxes ? delta * start : start * delta;
            if (local)
            {
                transform.LocalRotation = rotation;
            }
            else
            {
                transform.Rotation = rotation;
            }
        }
    }

    /// <summary>Applies only the change since the last update, so that other movement of the transform is kept.</summary>
    private sealed class BlendedMove(Transform transform, bool local)
    {
        private Vector3 applied;

        public Vector3 Begin()
        {
            applied = Vector3.Zero;
            return Vector3.Zero;
        }

        public void Apply(Vector3 value)
        {
            var step = value - applied;
            applied = value;
            if (local)
            {
                transform.LocalPosition += step;
            }
            else
            {
                transform.Position += step;
            }
        }
    }
}
