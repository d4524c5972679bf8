/*
 * Checks an object pool's growth, hand-out order, callbacks and shutdown. The constructor
 * registers a template whose objects are lettered in build order and share one journal, so a test
 * can tell which object came out and in what order it was notified. Each test makes its own pool
 * from that template, an initial size, the origin as parent and a growth factor.
 */
using Kelvane.Engine.Core;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Pooling;

namespace Kelvane.Game.Tests.Pooling;

public sealed class ObjectPoolTests : IDisposable
{
    private const string Template = "Templates/Test/Pooled";
    private readonly TestGame game = new();
    private readonly List<string> journal = [];
    /// <summary>
    /// Field initialisers run from top to bottom, so the game exists before this scene object is
    /// made.
    /// </summary>
    private readonly Transform origin = new SceneObject("Pool").Transform;
    private int built;

    public ObjectPoolTests() => game.World.Templates.Register(Template, () =>
    {
        // The counter is read before it is raised, so the first object is A and the third is C.
        var obj = new SceneObject("Pooled " + (char)('A' + built++));
        // Replaces the component's own list before the pool receives the object, so that the built
        // entry lands in the shared journal too.
        obj.AddComponent<Pooled>().journal = journal;
        return obj;
    });

    public void Dispose() => game.Dispose();

    [Fact]
    public void APoolHandsOutWhatItBuiltThenDoublesWhenEmpty()
    {
        var pool = new ObjectPool<Pooled>(new TemplateRef(Template), 3, origin, 2f);
        for (var i = 0; i < 3; i++)
        {
            pool.Spawn();
        }

        Assert.Equal(3, pool.TotalObjects);
        // The fourth spawn finds the pool empty and doubles it from 3 to 6, leaving 4 active and 2
        // pooled. Active objects remain children of the origin, hence 6 children.
        pool.Spawn();
        Assert.Equal(6, pool.TotalObjects);
        Assert.Equal((4, 2), (pool.ActiveCount, pool.PooledCount));
        Assert.Equal(6, origin.ChildCount);
    }

    [Fact]
    public void ObjectsReturnedLongestAgoAreHandedOutFirst()
    {
        var pool = new ObjectPool<Pooled>(new TemplateRef(Template), 3, origin, 2f);
        var a = pool.Spawn();
        var b = pool.Spawn();
        // C has been waiting since the pool was built. Returning B and then A makes the queue C,
        // B, A.
        pool.Despawn(b);
        pool.Despawn(a);

        Assert.Equal(["Pooled C", "Pooled B", "Pooled A"], new[] { pool.Spawn(), pool.Spawn(), pool.Spawn() }.Select(p => p.Name));
    }

    [Fact]
    public void ObjectsAreToldWhenBuiltSpawnedAndDespawned()
    {
        var pool = new ObjectPool<Pooled>(new TemplateRef(Template), 1, origin, 2f);
        // A new object enters the pool by way of the despawn callback, so it hears of a despawn
        // before its first spawn.
        Assert.Equal(["Pooled A built", "Pooled A despawned"], journal);
        journal.Clear();

        var spawned = pool.Spawn(p => journal.Add(p.Name + " configured"));
        // Detached on purpose, to show that Despawn puts the object back under the origin.
        spawned.Transform.SetParent(null);
        pool.Despawn(spawned);

        Assert.Equal(["Pooled A configured", "Pooled A spawned", "Pooled A despawned"], journal);
        Assert.Same(origin, spawned.Transform.Parent);
        Assert.Same(pool, spawned.pool);
    }

    [Fact]
    public void AfterDeactivationPooledObjectsAreGoneAndReturnedOnesAreDestroyed()
    {
        var pool = new ObjectPool<Pooled>(new TemplateRef(Template), 2, origin, 2f);
        var active = pool.Spawn();
        // The first spawn took child 0, so child 1 is the one still pooled.
        var pooled = origin.GetChild(1).SceneObject;

        pool.Deactivate(destroyActiveObjects: false);
        game.Step();
        Assert.True(pooled == null);
        Assert.True(active);

        // A deactivated pool does not take the object back but destroys it, which shows after the
        // next step.
        pool.Despawn(active);
        game.Step();
        Assert.True(active == null);
    }

    [Fact]
    public void DeactivatingWithActiveObjectsDestroysThemToo()
    {
        var pool = new ObjectPool<Pooled>(new TemplateRef(Template), 2, origin, 2f);
        var active = pool.Spawn();

        pool.Deactivate(destroyActiveObjects: true);
        game.Step();

        Assert.True(active == null);
        Assert.Equal(0, pool.TotalObjects);
    }

    /// <summary>
    /// Multiplying gives no room here, as 0 * 2 = 0 and 2 * 1 = 2. One spawn beyond the size must
    /// still succeed, for totals of 1 and 3.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(2, 1f)]
    public void APoolThatCannotMultiplyStillGrowsByOne(int size, float factor)
    {
        var pool = new ObjectPool<Pooled>(new TemplateRef(Template), size, origin, factor);
        for (var i = 0; i <= size; i++)
        {
            pool.Spawn();
        }

        Assert.Equal(size + 1, pool.TotalObjects);
    }

    internal sealed class Pooled : Behaviour, IPoolable<Pooled>
    {
        public List<string> journal = [];
        public ObjectPool<Pooled>? pool;

        /// <summary>
        /// Keeps the owning pool, so a test can check which pool built the object.
        /// </summary>
        public void OnBuilt(ObjectPool<Pooled> owner)
        {
            pool = owner;
            journal.Add(Name + " built");
        }

        public void OnSpawned() => journal.Add(Name + " spawned");

        public void OnDespawned() => journal.Add(Name + " despawned");
    }
}
