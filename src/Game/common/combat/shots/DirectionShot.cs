/*
 * Holds the settings of a straight shot and hands out the routine that fires it. OnLoaded fills
 * the settings from the context. GetShootRoutine then begins a DirectionShotRoutine, kept in the
 * shooter's RoutineCache, which reads the settings back from this shot as it runs.
 */
using System.Collections;
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Common.Combat.Shots;

/// <summary>Straight bullets, in bursts and fanned into spreads, all along the direction fixed when the shot starts.</summary>
public sealed class DirectionShot : GenericShot, IDirectionShot
{
    public ConfigBool useSpread = new();
    public SpreadPattern spread = new();
    public ConfigBool piercing = new();
    public ConfigBool useBurst = new();
    public BurstPattern burst = new();

    /// <summary>The bullet: a hitter with a <see cref="SendHitterAsBullet"/>.</summary>
    public TemplateRef bulletTemplate;

    public string shotAnimation = "";
    public string recoilAnimation = "";
    public ConfigFloat speed = new(5f);
    public ConfigFloat range = new(6f);

    public float Range => range.Value;

    public override T BuildShooter<T>(IShooterFactory<T> factory) => factory.BuildFor(this);

    public IEnumerator GetShootRoutine(IShooter shooter, Transform originTransform, Vector3 direction, ShotConfigCallback onShot)
    {
        // The cached routine is reused only when it belongs to this shot and has finished;
        // beginning a running one again would overwrite the direction and burst count of the shot
        // in progress.
        if (shooter.RoutineCache is not DirectionShotRoutine routine || !ReferenceEquals(routine.Shot, this) || routine.IsRunning)
        {
            routine = new DirectionShotRoutine(this);
            shooter.RoutineCache = routine;
        }

        return routine.Begin(shooter, originTransform, direction, onShot);
    }

    protected override void OnLoaded()
    {
        base.OnLoaded();
        speed.Load(Context, forceContext: false);
        range.Load(Context, forceContext: false);
        piercing.Load(Context, forceContext: false);
        useBurst.Load(Context, forceContext: false);
        // With bursts off the routine runs BurstPattern.Default instead, so this pattern can stay
        // unloaded; spread below works the same way.
        if (useBurst.Value)
        {
            burst.Load(Context);
        }

        useSpread.Load(Context, forceContext: false);
        if (useSpread.Value)
        {
            spread.Load(Context);
        }
    }
}
