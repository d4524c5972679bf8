using Kelvane.Engine.Animation;

namespace Kelvane.Content.Models.Units;

/// <summary>
/// The names the battle uses to drive a unit's <see cref="Animator"/>, and the controllers behind them, one per kind.
/// Layers play together: "Idle" keeps the machine alive (a spinning fan, a turning prism, a swaying scarecrow);
/// "Action" pops the unit in when it appears and plays its shots; "Hit" shakes it when a bee strikes it, without
/// cutting a shot short; the traps' "Trap" layer shows their cycle. Every motion poses a part below the root (never
/// the root, which the battle places, nor the head, which the logic aims).
/// </summary>
public static partial class UnitAnimation
{
    public const string IdleLayer = "Idle";
    public const string ActionLayer = "Action";
    public const string HitLayer = "Hit";
    public const string TrapLayer = "Trap";

    /// <summary>The pop-in every placement starts with; it moves on to <see cref="ReadyState"/> by itself.</summary>
    public const string AppearState = "appear";

    public const string ReadyState = "ready";
    public const string IdleState = "idle";

    /// <summary>
    /// A shot: a short wind-up, <see cref="ShotEvent"/> at the moment the shot leaves, then the kick and the settle.
    /// Every kind with a gun has it; play it from its start for each shot or volley (<c>Play(ShootState, -1, 0f)</c>).
    /// </summary>
    public const string ShootState = "shoot";

    /// <summary>The kick and settle alone, with no event, for a shot's recoil animation.</summary>
    public const string RecoilState = "recoil";

    /// <summary>The laser's attack: the prism charges, <see cref="ShotEvent"/> strikes, the beam's length runs out.</summary>
    public const string AttackState = "attack";

    public const string CalmState = "calm";
    public const string HitState = "hit";

    /// <summary>A trap just placed or cooled down: spikes (or the turret) down, lamps off.</summary>
    public const string SetupState = "setup";

    /// <summary>The trap arms: it rises a little and its lamps light; it moves on to <see cref="ArmedState"/>.</summary>
    public const string ArmState = "arm";

    public const string ArmedState = "armed";

    /// <summary>The spike trap strikes: a tremble, then the spikes pop with <see cref="StrikeEvent"/>, and <see cref="EffectOverEvent"/> at its end.</summary>
    public const string TriggerState = "trigger";

    /// <summary>The spikes held up after a strike, until the cooldown.</summary>
    public const string RaisedState = "raised";

    /// <summary>The trap sinks back and its lamps go out; it moves on to <see cref="SetupState"/>.</summary>
    public const string CooldownState = "cooldown";

    /// <summary>The decoy falls over while <see cref="DeadBool"/> is set; it then lies <see cref="DownState"/>.</summary>
    public const string CollapseState = "collapse";

    public const string DownState = "down";

    /// <summary>The decoy stands up again when <see cref="DeadBool"/> is cleared (a revive).</summary>
    public const string RiseState = "rise";

    public const string StillState = "still";

    /// <summary>Trigger: a bee's hit; the unit shakes (the decoy wobbles).</summary>
    public const string HitTrigger = "hit";

    /// <summary>Trigger: the laser's attack found nothing to strike; it stops charging.</summary>
    public const string AttackCanceledTrigger = "attackCanceled";

    /// <summary>Bool: the decoy is dead (collapses) or alive (stands).</summary>
    public const string DeadBool = "dead";

    /// <summary>
    /// The method the shot and attack states call on the animator's object when the shot leaves: the turrets' own
    /// <c>OnShotKeyframe</c>, and <see cref="UnitModel.OnShotKeyframe"/>, which shows the muzzle flash and passes the
    /// keyframe on to logic that lives elsewhere.
    /// </summary>
    public const string ShotEvent = "OnShotKeyframe";

    /// <summary>The method the spike trap's trigger calls as the spikes come up: the moment to hit what stands on it.</summary>
    public const string StrikeEvent = "OnTrapStrike";

    /// <summary>The method the spike trap's trigger calls at its end: the moment its effect may finish.</summary>
    public const string EffectOverEvent = "OnTrapEffectOver";

    private const float AppearSeconds = 0.4f;
    private const float RecoilSeconds = 0.25f;

    private static readonly Lazy<AnimatorController>[] Controllers =
        [.. Enum.GetValues<UnitKind>().Select(kind => new Lazy<AnimatorController>(() => Build(kind)))];

    /// <summary>Whether the kind has a gun, and so the <see cref="ShootState"/> and <see cref="RecoilState"/>.</summary>
    public static bool Shoots(UnitKind kind) => kind is not (UnitKind.Laser or UnitKind.SpikeTrap or UnitKind.Decoy);

    public static bool IsTrap(UnitKind kind) => kind is UnitKind.SpikeTrap or UnitKind.ShootingTrap;

    /// <summary>Seconds at speed 1 from the start of the shot (the laser's attack, the spike trap's trigger) to its event.</summary>
    public static float KeyframeDelay(UnitKind kind)
    {
        if (kind == UnitKind.SpikeTrap)
        {
            return TriggerSeconds * StrikeAt;
        }

        var motion = UnitMotion.For(kind);
        return motion.ShotSeconds * motion.ShotAt;
    }

    internal static AnimatorController Controller(UnitKind kind) => Controllers[(int)kind].Value;

    private static AnimatorController Build(UnitKind kind)
    {
        var set = UnitMeshes.Get(kind, ModelDetail.Full);
        var controller = new AnimatorController { Name = "Unit " + kind }.AddTrigger(HitTrigger);
        if (kind == UnitKind.Laser)
        {
            controller.AddTrigger(AttackCanceledTrigger);
        }

        if (kind == UnitKind.Decoy)
        {
            controller.AddBool(DeadBool);
        }

        IdleStates(controller.AddLayer(IdleLayer), kind, set);
        ActionStates(controller.AddLayer(ActionLayer), kind, set);
        HitStates(controller.AddLayer(HitLayer), kind, set);
        if (IsTrap(kind))
        {
            TrapStates(controller.AddLayer(TrapLayer), kind, set);
        }

        return controller;
    }
}
