using Kelvane.Content.Models.Effects;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Randomness;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Bees;

/// <summary>
/// The look of one bee on its root: what <see cref="BeeBuilder"/> made, and the calls the battle makes on it. The
/// animator sits on the root too, so its events reach the root's behaviours (the enemy).
/// </summary>
public sealed class BeeModel : Behaviour
{
    /// <summary>Each bee plays its animations this much faster or slower (at random, from the world's seeded source), so a swarm does not bob in step.</summary>
    public const float SpeedSpread = 0.08f;

    public BeeKind Kind { get; internal set; }

    public ModelDetail Detail { get; internal set; }

    public Animator? Animator { get; internal set; }

    /// <summary>The part that sets the hover height and takes the hit punch.</summary>
    public Transform? Model { get; internal set; }

    /// <summary>The animated body, parent of the head, wings, stinger and sac.</summary>
    public Transform? Body { get; internal set; }

    /// <summary>Where hits and the death burst show: the middle of the body, moving with it.</summary>
    public Transform? FxSpot { get; internal set; }

    /// <summary>On the ground where the bees this one makes appear: under the hive carrier's sac, below the root for the others.</summary>
    public Transform? SpawnSpot { get; internal set; }

    /// <summary>Every renderer of the bee, for hiding it on death.</summary>
    public MeshRenderer[] Renderers { get; internal set; } = [];

    public HitFlash? HitFlash { get; internal set; }

    /// <summary>The soft disc on the ground under the bee, hidden with it.</summary>
    public BlobShadow? BlobShadow { get; internal set; }

    /// <summary>The hit feedback: the body flashes white for a tenth of a second and punches.</summary>
    public void Flash() => HitFlash?.Play();

    /// <summary>One lunge of the stinger.</summary>
    public void Attack() => Animator?.SetTrigger(BeeAnimation.AttackTrigger);

    /// <summary>Settles at a spawner area (true), or takes off again (false).</summary>
    public void SetFixated(bool fixated) => Animator?.SetBool(BeeAnimation.FixatedBool, fixated);

    /// <summary>Shows or hides every part at once, leaving the animator and the rest of the object alone.</summary>
    public void SetVisible(bool visible)
    {
        foreach (var renderer in Renderers)
        {
            renderer.Enabled = visible;
        }

        if (BlobShadow is not null)
        {
            BlobShadow.Enabled = visible;
        }
    }

    protected override void OnEnable()
    {
        // The animator starts every life over from the pop-in; a spread of speeds keeps neighbours out of step.
        if (Animator is not null)
        {
            Animator.Speed = 1f + (Rand.Range(-1f, 1f) * SpeedSpread);
        }
    }
}
