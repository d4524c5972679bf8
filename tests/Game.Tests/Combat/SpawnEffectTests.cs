/*
 * Exercises the two ways a hit can spawn a template, a component on the bullet and a standalone
 * asset, and checks that shrinking and camera shake restore what they move. The constructor
 * registers an "Explosion" template holding a hitter and a plain "Smoke" template, so the spawners
 * can look both up by key. Tests then call OnHit directly with a bullet at the origin and a target
 * at x = 10, with no collision involved. The built counter and the journal list are shared with
 * the template factory and the recording effect, and xUnit creates a new instance for each case,
 * so both begin empty.
 */
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;
using Kelvane.Game.Tests.Support;

namespace Kelvane.Game.Tests.Combat;

public sealed class SpawnEffectTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<string> journal = [];
    private int built;

    public SpawnEffectTests()
    {
        // The hitter sits on a child and the root carries a rotation, so tests can tell whether a
        // spawner searches below the root and whether it keeps the template's own rotation.
        game.World.Templates.Register("Explosion", () =>
        {
            // Counts factory runs, which lets a test prove that a template was built once and its
            // result reused.
            built++;
            var root = new SceneObject("Explosion");
            root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            var blast = new SceneObject("Blast");
            blast.Transform.SetParent(root.Transform);
            blast.AddComponent<Hitter>();
            blast.AddComponent<MeshRenderer>();
            return root;
        });
        game.World.Templates.Register("Smoke", () => new SceneObject("Smoke"));
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(MonoSpawnOnHit.SpawnMode.TargetPosition, 10f, 0f, 0f)]
    [InlineData(MonoSpawnOnHit.SpawnMode.MyPosition, 0f, 0f, 0f)]
    [InlineData(MonoSpawnOnHit.SpawnMode.Range, 2f, 0f, 0f)]
    [InlineData(MonoSpawnOnHit.SpawnMode.FxSpot, 10f, 3f, 0f)]
    public void TheComponentFormSpawnsWhereItsModeSaysAndLinksTheSource(MonoSpawnOnHit.SpawnMode mode, float x, float y, float z)
    {
        var (bullet, spawner) = BulletWithSpawner(mode, "Explosion");
        var spawned = new List<SceneObject>();
        spawner.SpawnedObject += spawned.Add;

        // With the bullet at the origin, the target at (10, 0, 0) and range 2, Range mode stops 2
        // units along the way, at (2, 0, 0). FxSpot mode takes the target's override spot at y = 3
        // instead.
        spawner.OnHit(bullet, Bee());

        var explosion = Assert.Single(spawned);
        Assert.Equal(new Vector3(x, y, z), explosion.Transform.Position);
        Assert.Same(bullet, explosion.GetComponentInChildren<Hitter>()!.Parent);
    }

    [Fact]
    public void TheComponentFormKnowsWhetherItsTemplateHoldsAHitterWithoutWakingIt()
    {
        var (_, explosive) = BulletWithSpawner(MonoSpawnOnHit.SpawnMode.Range, "Explosion");
        var (_, smoky) = BulletWithSpawner(MonoSpawnOnHit.SpawnMode.TargetPosition, "Smoke");

        Assert.True(explosive.SpawnsHitter);
        // The repeated read matters for the count below: two reads of SpawnsHitter must cost a
        // single build of the template.
        Assert.True(explosive.SpawnsHitter);
        Assert.False(smoky.SpawnsHitter);
        Assert.True(explosive.SpawnInRange);
        Assert.Equal(1, built);
        // The value 9 lies outside the enum. The spawner is built without complaint and throws
        // when the hit has to choose a position.
        Assert.Throws<NotImplementedException>(() => BulletWithSpawner((MonoSpawnOnHit.SpawnMode)9, "Smoke").Spawner.OnHit(explosive.GetComponent<Hitter>()!, Bee()));
    }

    [Fact]
    public void TheAssetFormSpawnsAtTheTargetAndArmsTheSpawnedHitters()
    {
        var (bullet, _) = BulletWithSpawner(MonoSpawnOnHit.SpawnMode.TargetPosition, "Smoke");
        var burnt = new Material(name: "Burnt");
        var asset = new SpawnOnHitAsset
        {
            template = new TemplateRef("Explosion"),
            spawnedInstanceEffect = new RecordingEffectAsset { journal = journal, label = "splash" },
            material = burnt,
        };

        asset.OnHit(bullet, Bee());

        // One entry so far shows that the effect instance was built during OnHit but has not yet
        // been applied to anyone. The later TryHit on the spawned hitter adds "splash Bee".
        Assert.Equal(["built splash"], journal);
        var blast = game.World.FindObjectsOfType<Hitter>().Single(h => h.Name == "Blast");
        Assert.Same(bullet, blast.Parent);
        Assert.Equal(new Vector3(10f, 0f, 0f), blast.Transform.Position);
        // Blast is a child with no rotation of its own, so the template's rotation is read from
        // its parent, the spawned root.
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f), blast.Transform.Parent!.Rotation);
        Assert.Same(burnt, blast.GetComponent<MeshRenderer>()!.SharedMaterial);
        blast.TryHit(Bee());
        Assert.Equal(["built splash", "splash Bee"], journal);
    }

    [Fact]
    public void ShrinkingAndScreenShakeLeaveNothingDisplaced()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        var bullet = CombatFixture.HitterAt(default, configure: h =>
        {
            var model = new SceneObject("Model");
            model.Transform.SetParent(h.Transform);
            model.AddComponent<ShrinkOnHitterLifetime>();
        });
        var shake = new ShotScreenshake(0.5f, 1f, HitterLifetimeStep.Start);
        shake.OnStep(bullet);
        game.Step(7);
        Assert.NotEqual(new Vector3(0f, 10f, -10f), camera.Transform.Position);
        // This shake starts while the camera is already displaced. If it took the current position
        // as the place to return to, the camera would end up off (0, 10, -10).
        shake.OnStep(bullet);
        bullet.Finish();

        game.Host.RunFor(0.6);

        Assert.Equal(new Vector3(0f, 10f, -10f), camera.Transform.Position);
        Assert.Equal(Vector3.Zero, bullet.Transform.GetChild(0).LocalScale);
    }

    /// <summary>
    /// The spawner is added inside the configure callback and carried out through a captured local,
    /// so the null-forgiving return relies on HitterAt running that callback before it returns.
    /// </summary>
    private (Hitter Bullet, MonoSpawnOnHit Spawner) BulletWithSpawner(MonoSpawnOnHit.SpawnMode mode, string template)
    {
        MonoSpawnOnHit? spawner = null;
        var bullet = CombatFixture.HitterAt(default, configure: h =>
        {
            spawner = h.SceneObject.AddComponent<MonoSpawnOnHit>();
            (spawner.spawnMode, spawner.range, spawner.template) = (mode, 2f, new TemplateRef(template));
        });
        return (bullet, spawner!);
    }

    private static IHittable Bee()
    {
        var bee = CombatFixture.Target("Bee");
        bee.Transform.Position = new Vector3(10f, 0f, 0f);
        // The spot stands 3 units above the target, so the FxSpot result cannot be mistaken for
        // the target's own position.
        var spot = new SceneObject("Spot");
        spot.Transform.Position = new Vector3(10f, 3f, 0f);
        bee.GetComponent<Obstacle>()!.overrideFxSpot = spot.Transform;
        return bee.GetComponent<IHittable>()!;
    }
}
