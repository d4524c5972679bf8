/*
 * Builds a complete small battle in memory for other tests to run. The constructor writes the
 * configs, stage, spawn table and enemy types as JSON resources and registers templates and scenes
 * as factories, so nothing of the scene exists until Start loads it. BuildScene then assembles the
 * field, core, spawner, HUD and pan, and lets the test add its own changes last. After Start,
 * tests advance frames with RunSeconds or RunUntil and look at the battle through the properties,
 * which read the current scene.
 */
using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Common.UI;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Physics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Storage;
using Kelvane.Engine.UI;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Blackboard;
using Kelvane.Kelkit.Data;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.TowerDefense;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Enemies;
using Kelvane.TowerDefense.Menus;

namespace Kelvane.Game.Tests.Battle;

/// <summary>
/// A small battle: a straight field from two spawn points to a core, a short pan, a quick announcer, and enemy
/// templates without looks: "runner" (runs to the core, rank 1), "fighter" (stings units in reach), "tank" (rank 4),
/// "spawner" (a spawner enemy) and "splitter" (a runner that throws out three runners when it dies). Enemies have no spawn protection, so tests can kill them at once.
/// </summary>
internal sealed class BattleFixture : IDisposable
{
    public const string SceneName = "TestBattle";
    public const string StageName = "Test Meadow";
    /// <summary>
    /// The core and the spawn points lie about 16 apart on the x axis, inside the walkable field,
    /// so a runner with speed 8 needs about two seconds for the way.
    /// </summary>
    public static readonly Vector3 CorePosition = new(8f, 0f, 0f);
    public static readonly Vector3[] SpawnPositions = [new(-8f, 0f, -2f), new(-8f, 0f, 2f)];

    /// <summary>
    /// Stats are looked up by the asset name in Kinds. The splitter has no entry of its own because
    /// it uses the runner's.
    /// </summary>
    private const string Config = """
        {
          "enemies": {
            "runner": { "health": 10, "speed": 8, "rank": 1 },
            "tank": { "health": 40, "speed": 8, "rank": 4 },
            "fighter": { "health": 10, "speed": 4, "rank": 1, "damage": 3, "attackInterval": 1.0, "hitDistance": 1.5,
                         "findDistance": 4, "pursueDistance": 5, "pursueRange": 6 },
            "spawner": { "health": 10, "speed": 8, "rank": 1, "spawnInterval": 1.0 }
          }
        }
        """;

    /// <summary>
    /// Id names the template, the type resource and the spawn table key. Type is the class the type
    /// resource is read as, Asset picks the entry in Config, and Aggro adds the sensor with which
    /// an enemy finds units.
    /// </summary>
    private static readonly (string Id, string Type, string Asset, bool Aggro)[] Kinds =
    [
        ("runner", "RunToCore", "runner", false),
        ("tank", "RunToCore", "tank", false),
        ("fighter", "BasicEnemy", "fighter", true),
        ("spawner", "SpawnerEnemy", "spawner", false),
        ("splitter", "RunToCore", "runner", false),
    ];

    /// <summary>
    /// Anything a test wants to write as a resource must be in place before Start. The extraScene
    /// callback does not run here but at the end of BuildScene, when the scene is loaded.
    /// </summary>
    public BattleFixture(BattleSpawnData spawnData, float panSeconds = 0.5f, int coreHealth = 20, Action<BattleFixture>? extraScene = null, bool rewardPopup = true)
    {
        Game = new TestGame();
        // Analytics reads messages logged at Debug level, so that level must be let through from
        // the beginning.
        Game.World.Logger.MinimumLevel = LogLevel.Debug;
        Game.Flag(TowerDefenseFlags.BattleSceneHasCombat).Flag(TowerDefenseFlags.BattleSceneIsInBattle);
        // The id "test" is what each enemy type names as its configFile. The path has no
        // extension, while the streamed file itself is Config/test.json.
        Game.Resource("Kelkit/ServiceConfigs/Configs", """{ "$type": "ConfigServiceConfigs", "files": [ { "id": "test", "path": "Config/test" } ] }""");
        Game.Streaming("Config/test.json", Config);
        // This entry ties the scene name to its stage content, so both have to agree with the
        // names used for the registrations below.
        Game.Resource("Kelkit/ServiceConfigs/Progress", $$"""
            { "$type": "ProgressData", "mainLevels": [ { "displayName": "{{StageName}}", "scene": "{{SceneName}}", "content": "Test/Stage" } ],
              "levelSelect": { "displayName": "Menu", "scene": "Menu" } }
            """);
        // The waves are serialised here, so a change made to spawnData after the constructor does
        // not reach the battle.
        Game.Resource("Test/Stage", $$"""
            { "$type": "StageContent", "spawnPointIds": ["01", "02"], "spawnablesTable": "Test/Enemies", "spawnData": {{PlainJson.Serialize(spawnData)}} }
            """);
        var entries = string.Join(", ", Kinds.Select(k => $$"""{ "key": "{{k.Id}}", "result": "Test/{{k.Id}}", "startingPoolSize": 2 }"""));
        Game.Resource("Test/Enemies", $$"""{ "$type": "SpawnTable", "entries": [ {{entries}} ] }""");
        foreach (var kind in Kinds)
        {
            // Only the spawner type gets a toSpawn field, and it points at the runner template.
            var extra = kind.Type == "SpawnerEnemy" ? """, "toSpawn": "Test/runner" """ : "";
            Game.Resource("Test/Types/" + kind.Id, $$"""{ "$type": "{{kind.Type}}", "configFile": "test", "contextPath": "enemies.{{kind.Asset}}"{{extra}} }""");
            // The factory runs when an enemy is needed, by which time the type resource it loads
            // has been written.
            Game.World.Templates.Register("Test/" + kind.Id, () => EnemyTemplate(kind.Id, kind.Aggro, splits: kind.Id == "splitter"));
        }

        Game.World.Templates.Register("Kelkit/Popups/BattleResult", ResultPopup);
        Powerups.RewardPopupTemplates.WriteFlags(Game);
        // The flags are written in both cases. Without the popup, a test can see what a battle
        // does when the template is not registered.
        if (rewardPopup)
        {
            Powerups.RewardPopupTemplates.Register(Game.World);
        }
        Game.World.Scenes.Register(SceneName, () => BuildScene(panSeconds, coreHealth, extraScene));
        // The level select of the progress data leads here, so leaving the battle finds a scene to
        // load.
        Game.World.Scenes.Register("Menu", () => new SceneObject("Menu"));
    }

    public TestGame Game { get; }

    /// <summary>
    /// Valid only after Start, since the cast needs a battle scene to be current. Controller,
    /// Spawner, Core, Announcer and State all go through it.
    /// </summary>
    public BattleScene Scene => (BattleScene)KelScene.Current!;

    public BattleController Controller => Scene.Controller;

    public WaveSpawner Spawner => Scene.waveSpawner!;

    public Health Core => Scene.Core.Health;

    public TextAnnouncer Announcer => Scene.UI.TextAnnouncer;

    public BattleController.State? State => Controller.CurrentState;

    public IEnumerable<string> Analytics => Game.Log.Messages(LogLevel.Debug).Where(m => m.StartsWith("Analytics", StringComparison.Ordinal));

    /// <summary>
    /// Searches the whole world, unlike KillAll, which goes by the running combat's own list.
    /// </summary>
    public IEnumerable<Enemy> ActiveEnemies => Game.World.FindObjectsOfType<Enemy>();

    public static SpawnTrigger Trigger(string point, string enemy, int howMany = 1, float start = 0f, int repeats = 0, float interval = 0f) =>
        new() { spawnPoint = point, startTime = start, repeats = repeats, repeatInterval = interval, spawns = [new Spawn { spawnedEnemyId = enemy, howMany = howMany }] };

    /// <summary>
    /// The powerup reward is switched off so that a plain wave leads on to the next without a popup
    /// to answer.
    /// </summary>
    public static WaveDescription Wave(params SpawnTrigger[] triggers) => new() { hasPowerupReward = false, spawnTrigers = [.. triggers] };

    public static BattleSpawnData Waves(params WaveDescription[] waves) => new() { waves = [.. waves] };

    /// <summary>Loads the battle and runs its first frame, in which it starts.</summary>
    public BattleFixture Start()
    {
        // Loading builds the scene, and the step after it is needed for the battle to begin.
        // Returning the fixture allows construction and start in one expression.
        Game.Host.LoadScene(SceneName);
        Game.Step();
        return this;
    }

    public void RunSeconds(float seconds) => Game.Host.RunFor(seconds);

    /// <summary>Runs frames until the condition holds; fails the test when it does not within the time.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string what)
    {
        // Time is counted in frames at 60 a second, so 3 seconds allow 180 frames.
        if (!Game.Host.RunUntil(condition, (int)(maxSeconds * 60f)))
        {
            Assert.Fail($"Within {maxSeconds} s: {what}. State: {State?.GetType().Name}; log: {string.Join(" | ", Game.Log.Warnings.Concat(Game.Log.Errors))}");
        }
    }

    /// <summary>Kills every enemy of the running wave that can be killed now.</summary>
    public void KillAll()
    {
        // Outside a fight there is no combat, and the call does nothing, so it can be made on
        // every frame.
        if (Controller.Combat is not { } combat)
        {
            return;
        }

        // The loop runs over a copy, because deaths can change the list. Runners thrown out by a
        // dying splitter are not in the copy and are left to the next call.
        foreach (var enemy in combat.Enemies.ToArray())
        {
            enemy.health.DealDamage(enemy.health.Current, null);
        }
    }

    /// <summary>Kills what the waves send, wave after wave, until the battle is over.</summary>
    public void WinByKilling(float maxSeconds)
    {
        // The condition does the killing itself, once per check, and so also catches enemies that
        // arrive later in a wave.
        RunUntil(() =>
        {
            KillAll();
            return State is ResultState;
        }, maxSeconds, "the battle is won by killing every enemy");
    }

    /// <summary>A unit of the player's team standing at <paramref name="position"/>, with a health the enemies can sting.</summary>
    public Health AddUnit(Vector3 position, int health = 100)
    {
        var obj = new SceneObject("Unit") { Layer = CombatLayers.PlayerUnit };
        obj.Transform.Position = position;
        // A kinematic body is not pushed about by physics, so the unit stays where the test put
        // it.
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        obj.AddComponent<SphereCollider>().Radius = 0.5f;
        var life = obj.AddComponent<Health>();
        life.inspectorSetup = new Health.Setup(health);
        life.spawnInvulnerability = 0f;
        // The Player team is what makes the unit count as an enemy to a fighter's UnitCheck.
        obj.AddComponent<Obstacle>().myTeam = BasicTeams.Code.Player;
        return life;
    }

    public void Dispose() => Game.Dispose();

    private static SceneObject EnemyTemplate(string id, bool aggro, bool splits)
    {
        var type = Resources.Load<EnemyType>("Test/Types/" + id);
        var root = new SceneObject(id) { Layer = CombatLayers.Enemy };
        // The context takes its config from the enemy type, so components on this object read the
        // stats of the entry the type points to.
        var context = root.AddComponent<ConfigContextInheriter>();
        context.configMode = ConfigContextInheriter.ConfigMode.ByConfigAsset;
        context.asset = type;
        var health = root.AddComponent<Health>();
        health.setupMode = Health.SetupMode.Manual;
        // Without this, damage dealt right after spawning could be ignored and KillAll would miss
        // new enemies.
        health.spawnInvulnerability = 0f;
        var agent = root.AddComponent<NavAgent>();
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = 0.4f;
        // The attack sits on a child so that it can have the sensor layer while the body stays on
        // the enemy layer.
        var attack = new SceneObject("Attack") { Layer = CombatLayers.EnemySensor };
        attack.Transform.SetParent(root.Transform, worldPositionStays: false);
        var hitter = attack.AddComponent<Hitter>();
        hitter.myTeam = BasicTeams.Code.Enemy;
        hitter.ignoreCollisions = true;
        var body = root.AddComponent<EnemyBody>();
        if (aggro)
        {
            var range = new SceneObject("Aggro") { Layer = CombatLayers.EnemySensor };
            range.Transform.SetParent(root.Transform, worldPositionStays: false);
            var sphere = range.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            // The radius equals the fighter's findDistance of 4 in Config; change both together.
            sphere.Radius = 4f;
            var check = range.AddComponent<UnitCheck>();
            check.myTeam = BasicTeams.Code.Enemy;
            check.checksFor = Team.Relationship.Enemies;
            var selector = root.AddComponent<TargetSelector>();
            selector.aggroRangeCheck = check;
            body.targetSelector = selector;
        }

        body.health = health;
        body.navigation = agent;
        body.hitter = hitter;
        body.collision = collider;
        body.statsBlackobard = root.AddComponent<ContextBlackboard>();
        root.AddComponent<Kelvane.Common.Combat.Status.StatusEffectHolder>();
        // The unit is named by its spawn table key, not by its template path.
        if (splits)
        {
            var split = root.AddComponent<SpawnEnemyOnDeath>();
            split.unit = "runner";
            split.howMany = new ConfigInt(3);
        }

        // Enemy is added last, when the body and everything the body refers to are in place.
        root.AddComponent<Enemy>().type = type;
        return root;
    }

    private static SceneObject ResultPopup()
    {
        // Only the close button and the wave text are wired, with no looks or layout.
        var obj = new SceneObject("Result");
        obj.AddComponent<RectTransform>();
        var close = new SceneObject("Close");
        close.Transform.SetParent(obj.Transform, worldPositionStays: false);
        var popup = obj.AddComponent<BattleResultPopup>();
        popup.closeButton = close.AddComponent<Kelvane.Engine.UI.Controls.Button>();
        popup.waveText = obj.AddComponent<Text>();
        return obj;
    }

    private void BuildScene(float panSeconds, int coreHealth, Action<BattleFixture>? extraScene)
    {
        CombatLayers.Apply();
        var source = new NavMeshSource("Test field") { AgentRadius = 0.3f };
        // The field is a flat rectangle of 24 by 12 around the origin. The mesh is built from it
        // before the spawner exists, so enemies have ground to walk on from the first wave.
        source.AddWalkableArea(new Vector3(-12f, 0f, -6f), new Vector3(12f, 0f, -6f), new Vector3(12f, 0f, 6f), new Vector3(-12f, 0f, 6f));
        new SceneObject("Navigation").AddComponent<NavMeshSurface>().Data = NavMeshBuilder.Build(source);

        var coreObject = new SceneObject("Core") { Layer = CombatLayers.PlayerUnit };
        coreObject.Transform.Position = CorePosition;
        var coreHealthComponent = coreObject.AddComponent<Health>();
        coreHealthComponent.inspectorSetup = new Health.Setup(coreHealth);
        coreHealthComponent.spawnInvulnerability = 0f;
        // The core is reached within 1.5 of its centre. As a trigger, the sphere reports enemies
        // without blocking them.
        var trigger = coreObject.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1.5f;
        coreObject.AddComponent<CoreHitArea>();
        var core = coreObject.AddComponent<CoreUnit>();

        var spawner = new SceneObject("Wave Spawner").AddComponent<WaveSpawner>();
        for (var i = 0; i < SpawnPositions.Length; i++)
        {
            // Names count from 1, and tests find a point by its name, such as "Spawn 2". The
            // references carry no id; the stage content lists "01" and "02" in the same order.
            var point = new SceneObject("Spawn " + (i + 1));
            point.Transform.Position = SpawnPositions[i];
            point.AddComponent<LineRenderer>();
            var spawnPoint = point.AddComponent<SpawnPoint>();
            spawnPoint.pathLine = point.AddComponent<PathLine>();
            spawner.spawnPointTable.Add(new WaveSpawner.SpawnPointReference { spawnPoint = spawnPoint });
        }

        var canvas = new SceneObject("Hud");
        canvas.AddComponent<Canvas>();
        var label = new SceneObject("Announcement");
        label.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var text = label.AddComponent<Text>();
        var announcer = label.AddComponent<TextAnnouncer>();
        announcer.text = text;
        // The announcer's times add up to 0.4 seconds at most, which keeps the waits between waves
        // short.
        announcer.fadeIn = 0.05f;
        announcer.fadeInPulseTime = 0.05f;
        announcer.messageDuration = 0.2f;
        announcer.fadeOut = 0.1f;
        var ui = canvas.AddComponent<BattleSceneUI>();
        ui.textAnnouncer = announcer;

        var director = new SceneObject("Pan").AddComponent<CutscenePlayer>();
        // The timeline has a duration but no tracks, so the pan only takes up time.
        director.Timeline = new CutsceneTimeline { Name = "Test pan", Duration = panSeconds };

        var sceneObject = new SceneObject(SceneName);
        var scene = sceneObject.AddComponent<BattleScene>();
        scene.core = core;
        scene.ui = ui;
        scene.waveSpawner = spawner;
        scene.battleStartPanDirector = director;
        sceneObject.AddComponent<SceneStarterTrigger>();
        // This runs after everything is wired and before the first frame, so a test can move,
        // disable or add objects and the battle starts with the change.
        extraScene?.Invoke(this);
    }
}
