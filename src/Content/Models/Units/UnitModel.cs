using Kelvane.Content.Models.Effects;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Units;

/// <summary>
/// The look of one unit on its root: what <see cref="UnitBuilder"/> made, the calls the battle makes on it, and the
/// receiver of its animation events. The animator sits on the root too, so its events also reach the root's own
/// behaviours (a turret's <c>OnShotKeyframe</c>); logic that lives on another object subscribes to
/// <see cref="ShotKeyframe"/>, <see cref="Strike"/> and <see cref="EffectOver"/> instead.
/// </summary>
public sealed class UnitModel : Behaviour
{
    public UnitKind Kind { get; internal set; }

    public ModelDetail Detail { get; internal set; }

    public Animator? Animator { get; internal set; }

    /// <summary>The part that pops in, shakes and recoils as a whole.</summary>
    public Transform? Model { get; internal set; }

    /// <summary>The part the logic turns to aim (about the vertical); none for the spike trap and the decoy.</summary>
    public Transform? Head { get; internal set; }

    /// <summary>The gun's tip, its forward axis the way shots leave; none for the spike trap and the decoy.</summary>
    public Transform? Muzzle { get; internal set; }

    /// <summary>Where hits and auras show: the middle of the machine, moving with it.</summary>
    public Transform? FxSpot { get; internal set; }

    /// <summary>The laser's beam, hidden until its driver shows it; none for other kinds.</summary>
    public LaserBeam? Beam { get; internal set; }

    /// <summary>The flash played at every shot's keyframe (the spike trap's burst at its strike).</summary>
    public UnitEffect? MuzzleFlash { get; internal set; }

    /// <summary>Whether the keyframe plays <see cref="MuzzleFlash"/>; switch it off when the shots bring flashes of their own.</summary>
    public bool PlaysMuzzleFlash { get; set; } = true;

    /// <summary>Every renderer of the unit, for recolouring (a blueprint's material), hiding and outlining.</summary>
    public MeshRenderer[] Renderers { get; internal set; } = [];

    /// <summary>The renderer of the unit's biggest part: its base, or the decoy's body.</summary>
    public MeshRenderer? MainRenderer { get; internal set; }

    /// <summary>The laser's beam length during its attack, 0 to 1 of the way to the target; 1 outside it.</summary>
    public float BeamFraction => BeamLength?.LocalScale.Z ?? 1f;

    internal Transform? BeamLength { get; set; }

    /// <summary>Raised at each shot's keyframe, after the muzzle flash.</summary>
    public event Action? ShotKeyframe;

    /// <summary>Raised when the spike trap's spikes come up.</summary>
    public event Action? Strike;

    /// <summary>Raised at the end of the spike trap's trigger.</summary>
    public event Action? EffectOver;

    /// <summary>Plays a shot from its start, whether or not one is still playing.</summary>
    public void Shoot() => Animator?.Play(UnitAnimation.ShootState, -1, 0f);

    public void Recoil() => Animator?.Play(UnitAnimation.RecoilState, -1, 0f);

    /// <summary>The laser's attack, from its start.</summary>
    public void Attack() => Animator?.Play(UnitAnimation.AttackState, -1, 0f);

    public void CancelAttack() => Animator?.SetTrigger(UnitAnimation.AttackCanceledTrigger);

    public void Arm() => Animator?.Play(UnitAnimation.ArmState, -1, 0f);

    public void Trigger() => Animator?.Play(UnitAnimation.TriggerState, -1, 0f);

    public void Cooldown() => Animator?.Play(UnitAnimation.CooldownState, -1, 0f);

    /// <summary>The shake of a bee's hit (the decoy's wobble).</summary>
    public void Hit() => Animator?.SetTrigger(UnitAnimation.HitTrigger);

    /// <summary>The decoy collapses (true) or gets up again (false).</summary>
    public void SetDead(bool dead) => Animator?.SetBool(UnitAnimation.DeadBool, dead);

    /// <summary>Shows or hides every part at once, leaving the animator and the rest of the object alone.</summary>
    public void SetVisible(bool visible)
    {
        foreach (var renderer in Renderers)
        {
            renderer.Enabled = visible;
        }
    }

    /// <summary>Animation event of the shot and attack states.</summary>
    public void OnShotKeyframe()
    {
        if (PlaysMuzzleFlash)
        {
            MuzzleFlash?.Play();
        }

        ShotKeyframe?.Invoke();
    }

    /// <summary>Animation event of the spike trap's trigger, as the spikes come up.</summary>
    public void OnTrapStrike()
    {
        if (PlaysMuzzleFlash)
        {
            MuzzleFlash?.Play();
        }

        Strike?.Invoke();
    }

    /// <summary>Animation event at the end of the spike trap's trigger.</summary>
    public void OnTrapEffectOver() => EffectOver?.Invoke();
}
