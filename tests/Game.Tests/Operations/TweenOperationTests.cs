/*
 * Checks how tweens behave as operations, whether the tween exists beforehand or is made by a
 * function when the operation runs. The tests step the host by a fixed frame time and use RunUntil
 * with a frame limit to bound when an operation may finish.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;
using Kelvane.Game.Tests.Support;
using Kelvane.Operations;
using Kelvane.Operations.Tweening;

namespace Kelvane.Game.Tests.Operations;

public sealed class TweenOperationTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly Transform mover;

    public TweenOperationTests()
    {
        game.Host.FrameTime = 0.05;
        mover = new SceneObject("Mover").Transform;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void APrebuiltTweenWaitsUntilRunAndKeepsItsOwnCompletionCallback()
    {
        var ownCallback = false;
        var tween = mover.DoMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => ownCallback = true);
        var operation = tween.AsOperation();
        operation.Prepare();
        // Twenty frames are a full second, twice the tween's length, so a tween that was not held
        // back would have arrived by now.
        game.Host.Step(20);
        Assert.Equal(Vector3.Zero, mover.Position);

        var finished = false;
        operation.Run(() => finished = true);
        // Half a second takes 0.5 / 0.05 = 10 frames. Nine are too few, and the two allowed next
        // leave one spare for rounding.
        Assert.False(game.Host.RunUntil(() => finished, 9));
        Assert.True(game.Host.RunUntil(() => finished, 2));
        Assert.True(ownCallback);
        Assert.Equal(1f, mover.Position.X, 3);
    }

    [Fact]
    public void ASpawnedTweenStartsOnlyWhenItsTurnInASequenceComes()
    {
        var created = new List<string>();
        var first = new TweenOperation<Transform>((t, d) =>
        {
            created.Add("first");
            return t.DoMove(new Vector3(0, 0, 1), d);
        }, mover, 0.25f);
        var second = ((TweenAction)(() =>
        {
            created.Add("second");
            return mover.DoScale(new Vector3(2, 2, 2), 0.25f);
        })).AsOperation();

        var done = false;
        Operation.InSequence(first, second).Run(() => done = true);
        // The second function has not been called yet. It runs when the first tween is done, so it
        // would see the state the first one leaves.
        Assert.Equal(["first"], created);

        Assert.True(game.Host.RunUntil(() => done, 20));
        Assert.Equal(["first", "second"], created);
        Assert.Equal(new Vector3(2, 2, 2), mover.LocalScale);
    }

    [Fact]
    public void AKilledTweenNeverFinishesItsOperation()
    {
        var operation = new TweenOperation(() => mover.DoMove(Vector3.One, 0.2f));
        operation.Run();
        // The tween exists only once Run has called the function, so it can be killed only after
        // that.
        operation.Tween!.Kill();
        game.Host.Step(20);
        Assert.False(operation.Finished);
    }
}
