using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Effects;

/// <summary>
/// A mesh of an effect that grows from one scale to another while it fades out, over its own window of the effect's
/// time. An area effect's pulses can be sized by its radius.
/// </summary>
internal sealed class EffectPulse(Transform transform, Renderer renderer, Color color, Vector3 from, Vector3 to, float start, float length, bool byRadius)
{
    public float End => start + length;

    public void Hide() => renderer.Enabled = false;

    /// <summary>Poses the pulse <paramref name="elapsed"/> seconds into the effect.</summary>
    public void Apply(float elapsed, float radius)
    {
        var t = (elapsed - start) / length;
        if (t < 0f || t >= 1f)
        {
            renderer.Enabled = false;
            return;
        }

        // Out fast and slowing, fading the while: a burst rather than an even swell.
        var grow = 1f - ((1f - t) * (1f - t));
        renderer.Enabled = true;
        transform.LocalScale = Vector3.Lerp(from, to, grow) * (byRadius ? radius : 1f);
        renderer.Material.Color = color.WithAlpha(color.A * (1f - (t * t)));
    }
}
