using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Effects;

/// <summary>
/// The particles of an effect: a burst of <paramref name="count"/> at the start, or, as a stream, emission at the
/// system's own rate until <paramref name="streamSeconds"/>. An area effect's particles spread over its radius.
/// </summary>
internal sealed class EffectBurst(ParticleSystem system, int count, float shapeRadius, bool byRadius, float streamSeconds)
{
    public ParticleSystem System => system;

    /// <summary>Switches the system on or off: an idle one is neither simulated nor queued for drawing.</summary>
    public void SetLive(bool live) => system.Enabled = live;

    public void Start(float radius)
    {
        system.Clear();
        system.Shape.Radius = shapeRadius * (byRadius ? radius : 1f);
        if (streamSeconds > 0f)
        {
            system.Play();
        }
        else
        {
            system.Emit(count);
        }
    }

    public void Update(float elapsed)
    {
        if (streamSeconds > 0f && elapsed >= streamSeconds && system.IsEmitting)
        {
            system.Stop();
        }
    }
}
