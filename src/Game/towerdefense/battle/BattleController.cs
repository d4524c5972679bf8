using Kelvane.Common.Blackboards;
using Kelvane.Engine.Core;
using Kelvane.Engine.Timing;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.TowerDefense.Analytics;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// Runs one battle's phase machine: the opening pan, then per wave its announcement, its fight and its reward, and
/// finally the result. It keeps the running wave's combat, raises the battle's flags and fires its events.
/// </summary>
public sealed partial class BattleController
{
    /// <summary>Frames per second a battle asks the engine for.</summary>
    public const int BattleFrameRate = 60;

    private readonly BattleScene battleScene;
    private readonly WaveSpawner waveSpawner;
    private readonly StateMachine stateMachine = new();
    private readonly Blackboard combatReportBlackboard = new();
    private AnalyticsService? analytics;
    private FlagService? flagService;
    private Combat? combat;
    private bool subscribedToCore;

    public BattleController(BattleScene battleScene, WaveSpawner waveSpawner)
    {
        this.battleScene = battleScene;
        this.waveSpawner = waveSpawner;
    }

    public event ChangeHandler<Combat?>? CombatChanged;

    public event Action? BattleStart;

    public event Action? BattleOver;

    public event Action? BattleWon;

    public event Action? BattleLost;

    public event Action? CutsceneStart;

    public event Action? CutsceneOver;

    public BattleScene BattleScene => battleScene;

    public WaveSpawner WaveSpawner => waveSpawner;

    public Blackboard CombatReportBlackboard => combatReportBlackboard;

    public AnalyticsService Analytics => analytics ?? throw new InvalidOperationException("The battle has not started: call Init first.");

    /// <summary>The state the battle is in; none before it starts.</summary>
    public State? CurrentState => stateMachine.CurrentState;

    /// <summary>Waves beaten so far in this battle.</summary>
    public int WavesBeaten { get; internal set; }

    /// <summary>The running wave's combat, or none between waves; setting it raises or lowers "battle-scene-has-combat".</summary>
    public Combat? Combat
    {
        get => combat;
        set
        {
            var previous = combat;
            combat = value;
            CombatChanged?.Invoke(previous, value);
            if (value is not null)
            {
                Flags.SetFlagToRaisedBy(TowerDefenseFlags.BattleSceneHasCombat, this);
            }
            else
            {
                Flags.SetFlagToLoweredBy(TowerDefenseFlags.BattleSceneHasCombat, this);
            }
        }
    }

    private FlagService Flags => flagService ??= Service.Get<FlagService>();

    public void Init()
    {
        Time.TargetFrameRate = BattleFrameRate;
        battleScene.Core.Health.Died += stateMachine.OnCoreDead;
        subscribedToCore = true;
        combatReportBlackboard.SetVar(BattleBlackboardVars.EscapedEnemies, 0f);
        analytics = Service.Get<AnalyticsService>();
        flagService = Service.Get<FlagService>();
        stateMachine.Begin(this);
    }

    public void Update()
    {
        if (stateMachine.CurrentState is not null)
        {
            stateMachine.Update();
        }
    }

    /// <summary>
    /// Ends the battle whatever its state: the current state drops its subscriptions and pending continuations first,
    /// so that emptying the pools afterwards cannot count as a beaten wave.
    /// </summary>
    public void Cleanup()
    {
        stateMachine.Abandon();
        if (subscribedToCore && EngineObject.IsAlive(battleScene.core))
        {
            battleScene.core.Health.Died -= stateMachine.OnCoreDead;
        }

        subscribedToCore = false;
        Flags.SetFlagToLoweredBy(TowerDefenseFlags.BattleSceneHasCombat, this);
    }

    public void FireBattleStart()
    {
        Flags.SetFlagToRaisedBy(TowerDefenseFlags.BattleSceneIsInBattle, this);
        BattleStart?.Invoke();
    }

    public void FireLevelOverEvent()
    {
        Flags.SetFlagToLoweredBy(TowerDefenseFlags.BattleSceneIsInBattle, this);
        BattleOver?.Invoke();
    }

    public void FireBattleWonEvent() => BattleWon?.Invoke();

    public void FireBattleLostEvent() => BattleLost?.Invoke();

    public void FireCutsceneStart() => CutsceneStart?.Invoke();

    public void FireCutsceneOver() => CutsceneOver?.Invoke();
}
