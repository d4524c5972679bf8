/*
 * Ties the objects of a battle scene to the controller that runs the battle. Awake creates the
 * controller, StartScene collects the spawner areas and starts the battle, Update drives its
 * phases and OnDestroy ends it. Events, combat and the blackboard are passed through from the
 * controller, so other components need only the scene. The area list is filled at scene start, and
 * enemies are counted against it at each lookup.
 */
using System.Numerics;
using Kelvane.Common.Blackboards;
using Kelvane.Common.Utils;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Events;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering.Debug;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Battle.Enemies;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// The root of a battle scene. It owns the <see cref="BattleController"/> that runs the battle and stands for the
/// battle's combat-report blackboard.
/// </summary>
public sealed class BattleScene : TowerDefenseSceneBase, IProxy<Blackboard>
{
    public CoreUnit? core;
    public BattleSceneUI? ui;
    public WaveSpawner? waveSpawner;

    /// <summary>Played when a wave starts; may be empty.</summary>
    public SoundEffectAsset? waveStartAudio;

    public CutscenePlayer? battleStartPanDirector;

    /// <summary>Invoked when the opening pan has stopped.</summary>
    public BindableEvent preBatttleCutsceneFinished = new();

    public TutorialReferences tutorialReferences = new();

    private readonly List<SpawnerEnemyArea> spawnerEnemyAreas = [];
    private BattleController? controller;
    private EnemyGizmos? gizmos;

    /// <summary>
    /// This event and those below store nothing here: handlers go straight to the controller, so
    /// subscribing or unsubscribing before Awake throws.
    /// </summary>
    public event ChangeHandler<Combat?>? CombatChanged
    {
        add => Controller.CombatChanged += value;
        remove => Controller.CombatChanged -= value;
    }

    public event Action? BattleStart
    {
        add => Controller.BattleStart += value;
        remove => Controller.BattleStart -= value;
    }

    public event Action? BattleOver
    {
        add => Controller.BattleOver += value;
        remove => Controller.BattleOver -= value;
    }

    public event Action? BattleWon
    {
        add => Controller.BattleWon += value;
        remove => Controller.BattleWon -= value;
    }

    public event Action? BattleLost
    {
        add => Controller.BattleLost += value;
        remove => Controller.BattleLost -= value;
    }

    public event Action? CutsceneStart
    {
        add => Controller.CutsceneStart += value;
        remove => Controller.CutsceneStart -= value;
    }

    public event Action? CutsceneOver
    {
        add => Controller.CutsceneOver += value;
        remove => Controller.CutsceneOver -= value;
    }

    /// <summary>
    /// Throws with the field's name when the reference is not set, so the error appears at the
    /// first use rather than at load.
    /// </summary>
    public CoreUnit Core => core ?? throw Missing("core");

    public BattleSceneUI UI => ui ?? throw Missing("ui");

    public BattleController Controller => controller ?? throw new InvalidOperationException($"The battle scene '{Name}' has not been created yet.");

    public Combat? Combat => Controller.Combat;

    public Blackboard CombatReportBlackboard => Controller.CombatReportBlackboard;

    /// <summary>
    /// Unlike CombatReportBlackboard this gives null before Awake instead of throwing, so a reader
    /// of the proxy can test for a missing blackboard.
    /// </summary>
    public Blackboard? Value => controller?.CombatReportBlackboard;

    public IReadOnlyList<SpawnerEnemyArea> SpawnerEnemyAreas => spawnerEnemyAreas;

    /// <summary>
    /// Among the areas holding the fewest spawner enemies, the first of the highest priority; none without areas.
    /// </summary>
    public SpawnerEnemyArea? BestSpawnerArea => Best(null);

    /// <summary>As <see cref="BestSpawnerArea"/>, taking the area nearest to <paramref name="position"/> among equals.</summary>
    public SpawnerEnemyArea? BestSpawnerAreaFor(Vector3 position) => Best(position);

    public override void StartScene()
    {
        base.StartScene();

        // Spawner enemies choose among these areas, so the list is filled before any enemy starts.
        UpdateSpawnerEnemyAreas();
        DebugDraw.Current.Register(gizmos ??= new EnemyGizmos(this));
        // Comes last because Init enters the battle's first state at once, and needs the core to
        // subscribe to its death.
        Controller.Init();
    }

    /// <summary>Takes every spawner area in the scene.</summary>
    public void UpdateSpawnerEnemyAreas()
    {
        // Cleared first, so a repeated call replaces the list instead of adding areas twice. Areas
        // created later are unknown until the next call.
        spawnerEnemyAreas.Clear();
        spawnerEnemyAreas.AddRange(Kelvane.Engine.Core.World.Current.FindObjectsOfType<SpawnerEnemyArea>());
    }

    public bool CheckRegistered(SpawnerEnemyArea area) => spawnerEnemyAreas.Contains(area);

    /// <summary>
    /// Ranks by fewest enemies, then highest priority, then shortest horizontal distance; a full
    /// tie keeps the earlier area. With enemy counts 2, 1, 1 and priorities 9, 0, 5 the third area
    /// wins: the second beats the first on count, and the third beats the second on priority.
    /// </summary>
    private SpawnerEnemyArea? Best(Vector3? from)
    {
        SpawnerEnemyArea? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var area in spawnerEnemyAreas)
        {
            // Without a position every distance is 0, so the distance test cannot succeed and list
            // order decides among equals.
            var distance = from is { } position ? Vectors.HorizontalDistance(area.Transform.Position, position) : 0f;
            var better = best is null
                || area.EnemyCount < best.EnemyCount
                || (area.EnemyCount == best.EnemyCount && (area.priority > best.priority || (area.priority == best.priority && distance < bestDistance)));
            if (better)
            {
                best = area;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>
    /// A missing wave spawner fails here, before any controller exists; a missing core or ui fails
    /// only when its property is read.
    /// </summary>
    protected override void Awake() => controller = new BattleController(this, waveSpawner ?? throw Missing("waveSpawner"));

    protected override void Update() => controller?.Update();

    protected override void OnDestroy()
    {
        // The controller is ended but the field is kept, so components destroyed after the scene
        // can still unsubscribe through its events. It is null here if Awake never completed.
        controller?.Cleanup();
        if (gizmos is not null)
        {
            DebugDraw.Current.Unregister(gizmos);
        }
    }

    private InvalidOperationException Missing(string field) => new($"The battle scene '{Name}' has no {field}.");
}
