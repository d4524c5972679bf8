using Kelvane.Content.Models.Effects;
using Kelvane.Engine.Core;
using Kelvane.Engine.Timing;

namespace Kelvane.Content.Scenes;

/// <summary>
/// Replays an effect on a beat the way a pool would, by activating its object again; with it a unit can pop in
/// (the placement) or vanish and come back half a beat later (the sale).
/// </summary>
internal sealed class UnitGalleryLoop : Behaviour
{
    private float next;
    private bool returning;

    public UnitEffect? Effect { get; set; }

    public float Period { get; set; } = 2.5f;

    public float Offset { get; set; }

    /// <summary>An object activated with each play, which starts its animations over.</summary>
    public SceneObject? Appearing { get; set; }

    /// <summary>An object deactivated with each play and activated again half a period later.</summary>
    public SceneObject? Vanishing { get; set; }

    protected override void Start() => next = Offset;

    protected override void Update()
    {
        var now = Time.Now;
        if (returning && now >= next - (Period * 0.5f))
        {
            returning = false;
            Vanishing?.SetActive(true);
        }

        if (now < next || Effect is null)
        {
            return;
        }

        next += Period;
        Appearing?.SetActive(false);
        Appearing?.SetActive(true);
        if (Vanishing is not null)
        {
            Vanishing.SetActive(false);
            returning = true;
        }

        if (Effect.SceneObject.ActiveSelf)
        {
            Effect.Play();
        }
        else
        {
            Effect.SceneObject.SetActive(true);
        }
    }
}
