using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Shots;

namespace Kelvane.Common.Combat.Units;

/// <summary>A turret that fires a shot asset through a shooter: bullets, homing shots or bombs.</summary>
public sealed class ShotTurret : TurretBase
{
    /// <summary>Replaced by the blueprint's shot when the blueprint has one.</summary>
    public GenericShot? shot;

    private readonly Action onShotFired;
    private AutoAimShooter? shooter;

    public ShotTurret() => onShotFired = OnShotFired;

    public AutoAimShooter Shooter => shooter ?? throw new InvalidOperationException($"The turret '{Name}' fires only from its first frame on.");

    /// <summary>The animation event at the frame where the shot leaves.</summary>
    public void OnShotKeyframe() => shooter?.OnKeyframe();

    protected override void Init()
    {
        var fired = shot ?? throw new InvalidOperationException($"The shot turret '{Name}' has no shot.");
        fired.Load();
        shooter = AutoAimShooter.BuildFor(fired, ShotAimer, this, [.. preAddedEffects]);
    }

    protected override void BeginShot() => Shooter.Shoot(onShotFired);

    protected override void OnEffectAdded(IHitEffect effect) => Shooter.AddEffect(effect);

    protected override void OnDisable()
    {
        // Deactivated mid-shot, the shot's routine stopped with the aimer; the turret starts afresh when it is back.
        if (isShooting && !SceneObject.ActiveInHierarchy)
        {
            shooter?.CancelShot();
            OnShotCanceled();
        }
    }
}
