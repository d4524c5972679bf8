using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Rendering;
using Kelvane.Kelkit.Blackboard;

namespace Kelvane.Common.Combat.Units;

/// <summary>
/// A unit that lies on the path: it arms after its set-up delay, and when an enemy steps into its trigger area it
/// charges for its trigger delay, runs its effect, cools down and re-arms. The kinds provide the effect.
/// </summary>
public abstract partial class Trap : Behaviour, IUnitHitSource
{
    public MeshRenderer? mainMesh;
    public BasicTeams.Code myTeam = BasicTeams.Code.Player;

    /// <summary>Which units set the trap off, asked from the trap's side.</summary>
    public Team.Relationship canHit = Team.Relationship.Enemies;

    /// <summary>The trigger area, on a scene object of its own: inactive until the trap first arms.</summary>
    public UnitCheck? trapTrigger;

    /// <summary>Authored; nothing depends on it.</summary>
    public bool useDefaultConfigs;

    public BindableEvent ArmedEvent = new();
    public BindableEvent CooldownEvent = new();

    /// <summary>Effects received before the first frame, given to the hitters (and a shooting trap's shooter) then.</summary>
    protected readonly List<IHitEffect> hitEffects = [];

    private ContextBlackboard? blackboard;
    private Hitter[] hitters = [];
    private StateMachine? stateMachine;
    private bool initialized;
    private bool warnedNoSetupDelay;

    public IHitSource? Parent { get; set; }

    public MeshRenderer? MainMesh => mainMesh;

    public int Level => Stats.Get<int>(UnitBlackboardVars.Level);

    public bool IsRunningEffect => stateMachine?.CurrentState?.IsEffectState ?? false;

    /// <summary>The name of the current state's class, for debugging.</summary>
    public string StateDebug => stateMachine?.CurrentState?.GetType().Name ?? "none";

    /// <summary>
    /// How long the running state waits for <see cref="OnEffectFinished"/> before it cools down anyway, so that a trap
    /// whose effect never reports back does not stay running for ever. Read once the effect has started.
    /// </summary>
    protected virtual float EffectTimeout => float.PositiveInfinity;

    private ContextBlackboard Stats => blackboard
        ?? throw new InvalidOperationException($"The trap '{Name}' has no ContextBlackboard on its object.");

    private UnitCheck Trigger => trapTrigger
        ?? throw new InvalidOperationException($"The trap '{Name}' has no trigger area.");

    /// <summary>Gives the trap's hits the effect: before the first frame it waits, afterwards every hitter takes it at once.</summary>
    public void AddEffect(IHitEffect effect)
    {
        if (initialized)
        {
            OnEffectAdded(effect);
        }
        else
        {
            hitEffects.Add(effect);
        }
    }

    /// <summary>Ends the running effect, which starts the cooldown; only a running effect may finish.</summary>
    public void OnEffectFinished() => Machine.OnEffectFinished();

    protected virtual void OnUpdate()
    {
    }

    /// <summary>Starts the effect; it ends with <see cref="OnEffectFinished"/>.</summary>
    protected abstract void RunEffect();

    /// <summary>The trap has been set off and starts charging.</summary>
    protected virtual void OnEffectTriggered()
    {
    }

    /// <summary>Before the first frame, once the hitters have their parent and effects.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>An effect given after the first frame.</summary>
    protected virtual void OnEffectAdded(IHitEffect effect)
    {
        foreach (var hitter in hitters)
        {
            hitter.AddHitEffect(effect);
        }
    }

    protected override void Awake()
    {
        var trigger = Trigger;
        trigger.SceneObject.SetActive(false);
        trigger.Setup(myTeam, canHit);
        trigger.ObjectEnteredArea += OnUnitEntered;
        blackboard = GetComponent<ContextBlackboard>();
        hitters = GetComponentsInChildren<Hitter>();
        stateMachine = new StateMachine(this);
        stateMachine.Begin(this);
    }

    protected override void Start()
    {
        foreach (var hitter in hitters)
        {
            hitter.Parent = this;
            foreach (var effect in hitEffects)
            {
                hitter.AddHitEffect(effect);
            }
        }

        Init();
        initialized = true;
    }

    protected override void Update()
    {
        if (stateMachine is null)
        {
            return;
        }

        stateMachine.Update();
        OnUpdate();
    }

    protected override void OnDestroy()
    {
        if (trapTrigger is not null)
        {
            trapTrigger.ObjectEnteredArea -= OnUnitEntered;
        }
    }

    /// <summary>The set-up delay at the trap's level; infinite, with one warning, when the blackboard has none.</summary>
    private float SetupDelay()
    {
        var delay = Stats.GetWithDefault(UnitBlackboardVars.TrapSetupDelay, Level, float.PositiveInfinity);
        if (float.IsPositiveInfinity(delay) && !warnedNoSetupDelay)
        {
            warnedNoSetupDelay = true;
            Log.Warning($"The trap '{Name}' has no \"{UnitBlackboardVars.TrapSetupDelay}\" in its blackboard: it never arms.", this);
        }

        return delay;
    }

    private StateMachine Machine => stateMachine
        ?? throw new InvalidOperationException($"The trap '{Name}' has no state machine: it failed at creation.");

    private void OnUnitEntered(IHittable unit) => Machine.OnUnitStepped(unit);
}
