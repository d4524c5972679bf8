using Kelvane.Engine.Rendering;
using Kelvane.Engine.Tweening;

namespace Kelvane.Common.Combat.Core;

/// <summary>Shakes the main camera at a step of a shot's life.</summary>
public sealed class ShotScreenshake(float duration, float strength, HitterLifetimeStep step) : HitterLifetimeEffect(step)
{
    // One shake at a time: a shake started over a running one would take the displaced position as its rest.
    private static readonly object ShakeId = new();

    public override void OnStep(Hitter hitter)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        Tween.Kill(ShakeId, complete: true);
        camera.Transform.DoShakePosition(duration, strength, vibrato: 10, randomness: 90f, fadeOut: true).SetId(ShakeId);
    }
}
