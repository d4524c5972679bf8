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
using Kelvane.Kelkit.Services.Configs;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Enemies;

namespace Kelvane.Content.Templates.Enemies;

/// <summary>The enemy templates the stages' spawn tables name: the logic's parts around each kind's bee model.</summary>
public static class EnemyTemplates
{
    public const string Folder = "Templates/Enemies";
    public const string Worker = Folder + "/Worker";
    public const string Dart = Folder + "/Dart";

    public static void Register(World world)
    {
        world.Templates.Register(Worker, () => Build(new EnemyKind("Worker", "TowerDefense/Enemies/Worker", BeeKind.Worker, BodyRadius: 0.45f, AgentRadius: 0.4f, Aggro: true, LookScale: 1.7f)));
        world.Templates.Register(Dart, () => Build(new EnemyKind("Dart", "TowerDefense/Enemies/Dart", BeeKind.Dart, BodyRadius: 0.35f, AgentRadius: 0.3f, Aggro: false, LookScale: 1.6f)));
    }

    /// <summary>
    /// One enemy: the facade, its body and health, an agent on the ground, a kinematic body collider that the core's
    /// trigger meets, the attack hitter, and for fighters an aggro range that looks for the player's units only.
    /// </summary>
    private static SceneObject Build(EnemyKind kind)
    {
        var type = Resources.Load<EnemyType>(kind.TypePath);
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
        collider.Center = new Vector3(0f, 0.5f, 0f);

        var attack = Child(root, "Attack", CombatLayers.EnemySensor);
        var hitter = attack.AddComponent<Hitter>();
        hitter.myTeam = BasicTeams.Code.Enemy;
        hitter.canHit = Team.Relationship.Enemies;
        hitter.ignoreCollisions = true;

        TargetSelector? selector = null;
        if (kind.Aggro)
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
        root.AddComponent<BeeReactions>();
        return root;
    }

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

    private sealed record EnemyKind(string Name, string TypePath, BeeKind Look, float BodyRadius, float AgentRadius, bool Aggro, float LookScale);
}
