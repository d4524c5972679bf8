using System.Numerics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Engine.Tweening;

/// <summary>
/// Screen shake: the camera's local position shaken in its own right and up axes, so that the picture shakes the
/// same way whichever way the camera looks. Each tween has the camera as target.
/// </summary>
public static class CameraTweenShortcuts
{
    /// <summary>
    /// Shakes the camera up to <paramref name="strength"/> away in its screen plane, in directions that swing back
    /// and forth within <paramref name="randomness"/> degrees (0 to 180), ending where it started.
    /// </summary>
    public static Tween DoShakePosition(
        this Camera camera, float duration, float strength = 3f, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        TweenShortcuts.Shake(camera.Transform, duration, new Vector3(strength), perAxis: false, vibrato, randomness, fadeOut, mode, inOwnPlane: true).SetTarget(camera);

    /// <summary>As the float overload, with the camera's right and up limited to the X and Y of <paramref name="strength"/>.</summary>
    public static Tween DoShakePosition(
        this Camera camera, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        TweenShortcuts.Shake(camera.Transform, duration, strength, perAxis: true, vibrato, randomness, fadeOut, mode, inOwnPlane: true).SetTarget(camera);
}
