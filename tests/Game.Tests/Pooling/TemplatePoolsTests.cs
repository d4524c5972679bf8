/*
 * Checks that spawning through the template pools reuses released instances when the template's
 * root has a PooledObject, and that a template without one gives a plain instance which release
 * destroys. The constructor registers three templates in a fresh TestGame, so the paths are known
 * before a test spawns them. Tests then release objects by hand or let game time run, and read the
 * active state and the counters that the nested Probe keeps.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Pooling;

namespace Kelvane.Game.Tests.Pooling;

public sealed class TemplatePoolsTests : IDisposable
{
    private readonly TestGame game = new();

    public TemplatePoolsTests()
    {
        game.World.Templates.Register("Test/Pooled", () =>
        {
            var root = new SceneObject("Pooled");
            root.AddComponent<PooledObject>();
            root.AddComponent<Probe>();
            return root;
        });
        game.World.Templates.Register("Test/Plain", () => new SceneObject("Plain"));
        game.World.Templates.Register("Test/Flash", () =>
        {
            var root = new SceneObject("Flash");
            root.AddComponent<PooledObject>();
            root.AddComponent<ReleaseAfter>().lifetime = 0.5f;
            return root;
        });
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void APooledTemplateIsReusedAwakeOnlyOnceAndPlacedBeforeItWakes()
    {
        var pools = TemplatePools.Current;
        var first = pools.Spawn(new TemplateRef("Test/Pooled"), new Vector3(1, 2, 3), Quaternion.Identity);

        var probe = first.GetComponent<Probe>()!;
        Assert.True(first.ActiveInHierarchy);
        Assert.Null(first.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), probe.PositionAtAwake);

        // Reset once as it was built asleep, once as it went back; a second release of the same use does nothing.
        PooledObject.Release(first);
        Assert.False(first.ActiveInHierarchy);
        Assert.Equal(2, probe.Resets);
        PooledObject.Release(first);
        Assert.Equal(2, probe.Resets);

        var seen = new HashSet<SceneObject>();
        // None of the eight is released in between, so the pool cannot hand one out twice and the
        // set must reach 8. `first` has to be among them, at whatever turn it comes.
        for (var i = 0; i < 8; i++)
        {
            seen.Add(pools.Spawn(new TemplateRef("Test/Pooled"), Vector3.Zero, Quaternion.Identity));
        }

        Assert.Equal(8, seen.Count);
        Assert.Contains(first, seen);
        Assert.Equal(1, probe.Awakes);
    }

    [Fact]
    public void APlainTemplateIsInstantiatedAndReleasingDestroysIt()
    {
        var plain = TemplatePools.Current.Spawn(new TemplateRef("Test/Plain"), Vector3.One, Quaternion.Identity);
        Assert.Equal(Vector3.One, plain.Transform.Position);

        PooledObject.Release(plain);
        game.Step();

        // The reference itself is still set, as it was used above; the engine's equality operator
        // treats a destroyed object as null.
        Assert.True(plain == null);
    }

    [Fact]
    public void AShortLivedObjectGoesBackAfterItsLifetimeEachTimeItIsUsed()
    {
        var flash = new TemplateRef("Test/Flash");
        var first = TemplatePools.Current.Spawn(flash, Vector3.Zero, Quaternion.Identity);
        game.Host.RunFor(0.45);
        Assert.True(first.ActiveInHierarchy);
        // 0.45 + 0.1 = 0.55 s, just past the 0.5 s lifetime.
        game.Host.RunFor(0.1);
        Assert.False(first.ActiveInHierarchy);

        SceneObject again;
        do
        {
            // No time passes and nothing is released in this loop, so each pass takes another
            // object until the pool comes round to `first`.
            again = TemplatePools.Current.Spawn(flash, Vector3.Zero, Quaternion.Identity);
        }
        while (again != first);

        // The countdown must start anew with each use: carried on from the first one, it would
        // stand far past 0.5 s here.
        game.Host.RunFor(0.45);
        Assert.True(first.ActiveInHierarchy);
    }

    [Fact]
    public void EachSceneHasItsOwnPools()
    {
        var before = TemplatePools.Current;
        game.LoadScene("Next", () => { });
        game.Step();

        Assert.True(before == null);
        Assert.NotSame(before, TemplatePools.Current);
    }

    private sealed class Probe : Behaviour, IPooledReset
    {
        public Vector3 PositionAtAwake { get; private set; }

        public int Awakes { get; private set; }

        public int Resets { get; private set; }

        public void OnPooledReset() => Resets++;

        protected override void Awake()
        {
            Awakes++;
            // Captured inside Awake, so a position assigned only after waking would show up as a
            // wrong value.
            PositionAtAwake = Transform.Position;
        }
    }
}
