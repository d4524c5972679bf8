using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Status;
using Kelvane.Common.Combat.Units;
using Kelvane.Content.Models.Bees;
using Kelvane.Engine.Core;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Physics;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit.Blackboard;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Enemies;

namespace Kelvane.Content.Templates.Enemies;

/// <summary>
/// The enemy templates the stages' spawn tables name: the logic's parts around each kind's bee model. The kinds differ
/// only by the data below and by their types' configuration; one builder makes them all.
/// </summary>
public static class EnemyTemplates
{
    public const string Folder = "Templates/Enemies";
    public const string Worker = Folder + "/" + EnemyIds.Worker;
    public const string Dart = Folder + "/" + EnemyIds.Dart;
    public const string Bumble = Folder + "/" + EnemyIds.Bumble;
    public const string HiveCarrier = Folder + "/" + EnemyIds.HiveCarrier;
    public const string Splitter = Folder + "/" + EnemyIds.Splitter;
    public const string Swarmling = Folder + "/" + EnemyIds.Swarmling;
    public const string Queen = Folder + "/" + EnemyIds.Queen;

    private const string Sfx = "Kelkit/Sfx/";

    /// <summary>
    /// Every kind. Radii and heights follow each model's size; the look is drawn larger than life for the battle
    /// camera. A splitter bursts into a ring of swarmlings; the queen brings swarmlings out as she walks and leaves
    /// a last brood of them.
    /// </summary>
    public static readonly IReadOnlyList<EnemyKind> Kinds =
    [
        new(EnemyIds.Worker, BeeKind.Worker, BodyRadius: 0.45f, BodyHeight: 0.5f, AgentRadius: 0.4f, LookScale: 1.7f, Sting: "WorkerSting", Pop: "WorkerPop"),
        new(EnemyIds.Dart, BeeKind.Dart, BodyRadius: 0.35f, BodyHeight: 0.45f, AgentRadius: 0.3f, LookScale: 1.6f, Sting: null, Pop: "DartPop"),
        new(EnemyIds.Bumble, BeeKind.Bumble, BodyRadius: 0.6f, BodyHeight: 0.65f, AgentRadius: 0.55f, LookScale: 1.7f, Sting: "BumbleSting", Pop: "BumblePop"),
        new(EnemyIds.HiveCarrier, BeeKind.HiveCarrier, BodyRadius: 0.55f, BodyHeight: 0.6f, AgentRadius: 0.5f, LookScale: 1.7f, Sting: null, Pop: "CarrierPop"),
        new(EnemyIds.Splitter, BeeKind.Splitter, BodyRadius: 0.45f, BodyHeight: 0.5f, AgentRadius: 0.4f, LookScale: 1.7f, Sting: null, Pop: "SplitterBurst")
        {
            Brood = EnemyIds.Swarmling,
        },
        new(EnemyIds.Swarmling, BeeKind.Swarmling, BodyRadius: 0.3f, BodyHeight: 0.4f, AgentRadius: 0.25f, LookScale: 1.9f, Sting: "SwarmlingSting", Pop: "SwarmlingPop"),
        new(EnemyIds.Queen, BeeKind.Queen, BodyRadius: 0.95f, BodyHeight: 1f, AgentRadius: 0.8f, LookScale: 1.4f, Sting: "QueenSting", Pop: "QueenDeath")
        {
            Brood = EnemyIds.Swarmling,
            Escort = EnemyIds.Swarmling,
            EscortCall = "QueenCall",
            Arrival = "QueenArrival",
        },
    ];

    public static void Register(World world)
    {
        foreach (var kind in Kinds)
        {
            world.Templates.Register(Folder + "/" + kind.Name, () => Build(kind));
        }
    }

    /// <summary>
    /// One enemy: the facade, its body and health, an agent on the ground, a kinematic body collider that the core's
    /// trigger meets, the attack hitter, for fighters an aggro range that looks for the player's units only, and
    /// what the kind leaves behind or brings along.
    /// </summary>
    private static SceneObject Build(EnemyKind kind)
    {
        var type = Resources.Load<EnemyType>("TowerDefense/Enemies/" + kind.Name);
        var root = new SceneObject(kind.Name) { Layer = CombatLayers.Enemy };
        var context = root.AddComponent<ConfigContextInheriter>();
        context.configMode = ConfigContextInheriter.ConfigMode.ByConfigAsset;
        context.asset = type;

        var health = root.AddComponent<Health>();
        health.setupMode = Health.SetupMode.Manual;
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = kind.AgentRadius;
        agent.Acceleration = 12f;
        agent.AngularSpeed = 540f;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = kind.BodyRadius;
        collider.Center = new Vector3(0f, kind.BodyHeight, 0f);

        var attack = Child(root, "Attack", CombatLayers.EnemySensor);
        var hitter = attack.AddComponent<Hitter>();
        hitter.myTeam = BasicTeams.Code.Enemy;
        hitter.canHit = Team.Relationship.Enemies;
        hitter.ignoreCollisions = true;

        TargetSelector? selector = null;
        if (type is BasicEnemy)
        {
            var aggro = Child(root, "Aggro", CombatLayers.EnemySensor);
            var range = aggro.AddComponent<SphereCollider>();
            range.IsTrigger = true;
            range.Radius = AggroRadius(type);
            var check = aggro.AddComponent<UnitCheck>();
            check.myTeam = BasicTeams.Code.Enemy;

            // The design's default, any team, would have bees take each other for targets.
            check.checksFor = Team.Relationship.Enemies;
            selector = root.AddComponent<TargetSelector>();
            selector.aggroRangeCheck = check;
            selector.pursueRange = new ConfigFloat { mode = ConfigMode.ConfigContextVar, path = "pursueRange" };
        }

        var bee = BeeBuilder.Build(root, kind.Look);

        // The battle camera frames the whole field from far off: bees drawn at their true size read as specks.
        bee.Model!.LocalScale = new Vector3(kind.LookScale);
        var body = root.AddComponent<EnemyBody>();
        body.health = health;
        body.navigation = agent;
        body.hitter = hitter;
        body.collision = collider;
        body.targetSelector = selector;
        body.statsBlackobard = root.AddComponent<ContextBlackboard>();
        root.AddComponent<StatusEffectHolder>();
        body.animator = bee.Animator;
        body.visual = bee.Model;
        body.fxSpot = bee.FxSpot;
        body.spawnSpot = bee.SpawnSpot;
        root.AddComponent<Enemy>().type = type;
        var reactions = root.AddComponent<BeeReactions>();
        reactions.stingSound = Sound(kind.Sting);
        reactions.deathSound = Sound(kind.Pop);
        reactions.arrivalSound = Sound(kind.Arrival);
        Offspring(root, kind);
        return root;
    }

    /// <summary>The brood a kind bursts into when it dies and the escorts it brings out, their numbers from its context.</summary>
    private static void Offspring(SceneObject root, EnemyKind kind)
    {
        if (kind.Brood is { } brood)
        {
            var burst = root.AddComponent<SpawnEnemyOnDeath>();
            burst.unit = brood;
            burst.mode = SpawnOnDeathMode.Ring;
            burst.howMany = new ConfigInt { mode = ConfigMode.ConfigContextVar, path = "broodCount" };
            burst.impulse = 1.4f;
            burst.jump = 0.9f;
            burst.duration = 0.45f;
        }

        if (kind.Escort is { } escort)
        {
            var escorts = root.AddComponent<EscortSpawner>();
            escorts.unit = escort;
            escorts.howMany = new ConfigInt { mode = ConfigMode.ConfigContextVar, path = "escortCount" };
            escorts.interval = new ConfigFloat { mode = ConfigMode.ConfigContextVar, path = "escortInterval" };
            escorts.radius = new ConfigFloat { mode = ConfigMode.ConfigContextVar, path = "escortRadius" };
            escorts.onSpawnSfx = Sound(kind.EscortCall);
        }
    }

    private static SoundEffectAsset? Sound(string? name) => name is null ? null : Resources.Load<SoundEffectAsset>(Sfx + name);

    /// <summary>How far a fighter sees units: its type's configured find distance.</summary>
    private static float AggroRadius(EnemyType type)
    {
        type.Load();
        return type is BasicEnemy fighter ? fighter.findDistance.Value : 0f;
    }

    private static SceneObject Child(SceneObject parent, string name, int layer)
    {
        var child = new SceneObject(name) { Layer = layer };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
