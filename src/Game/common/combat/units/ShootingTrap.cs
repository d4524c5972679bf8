using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Shots;
using Kelvane.Engine.Animation;

namespace Kelvane.Common.Combat.Units;

/// <summary>
/// A trap whose effect is one shot through its own aimer; it cools down once the shot's routine has ended, which it
/// always does, its waits for keyframes being bounded. Its projectiles carry every effect the trap was given, before
/// its first frame and after.
/// </summary>
public sealed class ShootingTrap : Trap
{
    /// <summary>Replaced by the blueprint's shot when the blueprint has one.</summary>
    public GenericShot? shot;

    private readonly Action onShotDone;
    private ShotAimer? shotAimer;
    private AutoAimShooter? shooter;

    public ShootingTrap() => onShotDone = OnEffectFinished;

    public ShotAimer ShotAimer => shotAimer ??= GetComponentInChildren<ShotAimer>(includeInactive: true)
        ?? throw new InvalidOperationException($"The shooting trap '{Name}' has no ShotAimer on its object or below it.");

    public AutoAimShooter Shooter => shooter
        ?? throw new InvalidOperationException($"The shooting trap '{Name}' shoots only from its first frame on.");

    /// <summary>The animation event at the frame where the shot leaves.</summary>
    public void OnShotKeyframe() => shooter?.OnKeyframe();

    // Built only now, so that the effects a blueprint adds after spawning the trap reach its projectiles.
    protected override void Init()
    {
        var fired = shot ?? throw new InvalidOperationException($"The shooting trap '{Name}' has no shot.");
        fired.Load();
        var aimer = ShotAimer;

        // The unit's model animates on the trap's own object; the aimer sits at the muzzle, where shots leave.
        var animator = GetComponent<Animator>() ?? aimer.GetComponent<Animator>();
        shooter = fired.BuildShooter(new AutoAimShooter.Factory(aimer, this, animator, [.. hitEffects]));
    }

    protected override void OnEffectAdded(IHitEffect effect)
    {
        base.OnEffectAdded(effect);
        Shooter.AddEffect(effect);
    }

    protected override void RunEffect() => Shooter.Shoot(onShotDone);

    protected override void OnDisable()
    {
        // Deactivated mid-shot, the shot's routine stopped with the aimer: the trap cools down instead of waiting.
        if (IsRunningEffect && !SceneObject.ActiveInHierarchy)
        {
            shooter?.CancelShot();
            OnEffectFinished();
        }
    }
}
