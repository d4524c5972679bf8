/*
 * Builds bee models without a battle and checks their meshes, batching, animation and hit flash
 * through the animator's states, the transforms and the shared materials. Build puts a bee into
 * the host's world, and the tests step that world until the state they need is reached. Thirty
 * steps are enough for a new bee to finish popping in and fly, which is why several tests begin
 * with them. Animator layer 0 holds the states of the bee's flight, attack and settling, and layer
 * 1 those of its wings.
 */
using System.Numerics;
using Kelvane.Content.Models;
using Kelvane.Content.Models.Bees;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Tests;

public sealed class BeeModelTests : IDisposable
{
    private readonly ShippedContent content = new();

    public static TheoryData<BeeKind, ModelDetail> KindsAndDetails()
    {
        var data = new TheoryData<BeeKind, ModelDetail>();
        foreach (var kind in Enum.GetValues<BeeKind>())
        {
            data.Add(kind, ModelDetail.Full);
            data.Add(kind, ModelDetail.Low);
        }

        return data;
    }

    public static TheoryData<BeeKind> Kinds() => [.. Enum.GetValues<BeeKind>()];

    public void Dispose() => content.Dispose();

    [Theory]
    [MemberData(nameof(KindsAndDetails))]
    public void EveryKindBuildsWithinItsBudgetAndFliesWithoutComplaint(BeeKind kind, ModelDetail detail)
    {
        var bee = Build(kind, detail);
        content.Host.Step(30);

        Assert.InRange(BeeMeshes.TriangleCount(kind, detail), 1, BeeMeshes.Budget(detail));
        Assert.Empty(content.Host.Log.Errors);
        Assert.Empty(content.Host.Log.Warnings);
        Assert.All(bee.Renderers, r => Assert.Equal(detail == ModelDetail.Full, r.CastShadows));
        Assert.True(bee.Animator!.GetCurrentStateInfo(0).IsName(BeeAnimation.FlyState));

        // Hovering: the body floats above the root the agent walks on the ground, where the bees it makes appear.
        Assert.InRange(bee.Body!.Position.Y - bee.Transform.Position.Y, 0.35f, kind == BeeKind.Queen ? 1.2f : 0.7f);
        Assert.Equal(bee.Transform.Position.Y, bee.SpawnSpot!.Position.Y);
    }

    [Fact]
    public void BeesOfAKindAndDetailDrawInOneInstancedBatchPerPart()
    {
        Build(BeeKind.Worker, ModelDetail.Full).Flash();
        Build(BeeKind.Worker, ModelDetail.Full);
        var low = Build(BeeKind.Worker, ModelDetail.Low);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -6f);
        camera.Transform.LookAt(Vector3.Zero);
        content.Host.Step();

        var queue = new RenderQueue();
        queue.Build(RenderWorld.Current, camera);

        // Body, head, wing (both sides) and stinger at each detail; the flashing bee stays in its batches.
        var batches = queue.OpaqueBatches.ToArray();
        // Four parts at two details make 8. Had the flash taken the first worker out of the shared
        // batches, there would be more.
        Assert.Equal(8, batches.Length);
        // Both full workers share the full-detail batches, so these hold twice one bee's
        // renderers; the low bee can supply that number because both details have the same parts.
        Assert.Equal(low.Renderers.Length * 2, batches.Where(b => b.Mesh.Name.Contains("Full", StringComparison.Ordinal)).Sum(b => b.Count));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SettlingEndsWithTheEventOnTheRootAndFoldsTheWings(BeeKind kind)
    {
        var bee = Build(kind, ModelDetail.Full);
        // The settle animation reports its end to a method on the root, so this listener has to
        // sit on the bee's own object.
        var enemy = bee.SceneObject.AddComponent<SettleListener>();
        content.Host.Step(30);
        var animator = bee.Animator!;
        Assert.True(animator.HasState(0, BeeAnimation.SettledState));
        Assert.True(animator.HasState(1, BeeAnimation.FoldedState));

        bee.SetFixated(true);
        // However much faster or slower this bee's animations run, the settling takes about a second.
        content.Host.RunFor((BeeAnimation.SettleSeconds / (1f + BeeModel.SpeedSpread)) - 0.05f);
        Assert.Equal(0, enemy.Calls);
        content.Host.RunFor(0.25f);

        Assert.Equal(1, enemy.Calls);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(BeeAnimation.SettledState));
        // The extra second gives the wings time to end folded and shows that the event does not
        // fire again while the bee stays settled.
        content.Host.RunFor(1);
        Assert.True(animator.GetCurrentStateInfo(1).IsName(BeeAnimation.FoldedState));
        Assert.Equal(1, enemy.Calls);

        bee.SetFixated(false);
        content.Host.Step(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(BeeAnimation.FlyState));
        Assert.True(animator.GetCurrentStateInfo(1).IsName(BeeAnimation.BeatState));
    }

    [Fact]
    public void AnAttackLungesOnceAndFliesOnWithoutTouchingTheRoot()
    {
        var bee = Build(BeeKind.Worker, ModelDetail.Full);
        content.Host.Step(30);

        // The battle scales and moves the root itself (into the core, for one); the animation must leave it alone.
        bee.Transform.LocalScale = new Vector3(0.5f);
        bee.Attack();
        content.Host.Step();
        Assert.True(bee.Animator!.GetCurrentStateInfo(0).IsName(BeeAnimation.AttackState));
        var stinger = bee.Body!.Find(BeeParts.Stinger)!;
        // Vector3 is a value, so this keeps the stinger's size from the first step of the attack
        // while the live scale changes.
        var rest = stinger.LocalScale;
        content.Host.RunFor(0.25f);
        Assert.True(stinger.LocalScale.Z > rest.Z * 1.3f);

        content.Host.RunFor(0.5f);
        Assert.True(bee.Animator.GetCurrentStateInfo(0).IsName(BeeAnimation.FlyState));
        Assert.Equal(new Vector3(0.5f), bee.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, bee.Transform.LocalPosition);
    }

    [Fact]
    public void ABeeTakenFromThePoolPopsInAgain()
    {
        var bee = Build(BeeKind.Dart, ModelDetail.Low);
        content.Host.Step(40);
        Assert.True(bee.Animator!.GetCurrentStateInfo(0).IsName(BeeAnimation.FlyState));

        // Switching the object off and on stands for a trip through the pool; the animator must
        // start over at its spawn state instead of resuming flight.
        bee.SceneObject.SetActive(false);
        bee.SceneObject.SetActive(true);
        content.Host.Step();

        Assert.True(bee.Animator.GetCurrentStateInfo(0).IsName(BeeAnimation.SpawnState));
        Assert.True(bee.Body!.LocalScale.X < 0.6f);
    }

    [Fact]
    public void AHitFlashesTheWholeBeeAndPunchesThenPutsEverythingBackInItsBatch()
    {
        var bee = Build(BeeKind.Bumble, ModelDetail.Full);
        content.Host.Step(30);
        var model = bee.Model!;

        bee.Flash();
        Assert.All(bee.Renderers, r => Assert.True(r.SharedMaterial!.Color.R > 2f));
        content.Host.Step(4);
        Assert.NotEqual(Vector3.One, model.LocalScale);

        // The second flash comes while the first punch is still running. The model must end at
        // scale one, not at the altered scale it had when the second began.
        bee.Flash();
        content.Host.RunFor(0.4f);
        Assert.Equal(Vector3.One, model.LocalScale);
        Assert.All(bee.Renderers, r =>
        {
            Assert.Equal(Engine.Mathematics.Color.White, r.SharedMaterial!.Color);

            // Only the main colour changed: the renderer still draws in the kind's instanced batch.
            Assert.Equal(0, r.SharedMaterial.Version);
        });
        Assert.False(bee.HitFlash!.Enabled);
    }

    private BeeModel Build(BeeKind kind, ModelDetail detail)
    {
        // The new object is not told which world it belongs to, so the host's world has to be
        // current before the root is made.
        content.Host.World.MakeCurrent();
        var root = new SceneObject($"{kind} {detail}");
        return BeeBuilder.Build(root, kind, detail);
    }

        private sealed class SettleListener : Behaviour
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Nothing here calls this directly: the end of the settle animation does, so the name has
        /// to match the one it calls.
        /// </summary>
        public void FixateAnimationIsOver() => Calls++;
    }
}
