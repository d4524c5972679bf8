/*
 * Checks the movement tweens by placing one object, adding a tween component and sampling its
 * transform or material after simulated time. The pose set before the component is added serves as
 * its rest, so the order of these steps matters. Endless tweens are sampled again after many
 * cycles to show that they neither stop nor drift, and restarted or ended ones are compared with
 * the rest pose.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI;
using Kelvane.Kelkit.Tweens;
using Kelvane.Kelkit.Tweens.TweenScripts;
using static Kelvane.Game.Tests.Tweens.TweenScene;

namespace Kelvane.Game.Tests.Tweens;

public sealed class MotionTweenTests : IDisposable
{
    private readonly TweenScene scene = new();
    /// <summary>
    /// Field initialisers run in order, so the scene and its world exist before this object is
    /// created.
    /// </summary>
    private readonly SceneObject obj = new("Prop");

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AWobbleWithTheDefaultsBobsTwentyUnitsUpAndBackEveryFourSecondsForever()
    {
        obj.Transform.LocalPosition = new Vector3(5f, 1f, 0f);
        var wobble = Add<Wobble>(obj);

        // Start comes in the first frame; its random wait of up to 0.3 s (six frames) counts from that frame's end.
        Assert.True(scene.Host.RunUntil(() => wobble.initialized, 8));

        // Counted from the moment the wobble is initialised, which keeps its random wait out of
        // the timing. The peak is 1 + 20 = 21 after 2 s.
        scene.Run(2f);
        AssertNear(new Vector3(5f, 21f, 0f), obj.Transform.LocalPosition, 0.05f);
        scene.Run(2f);
        AssertNear(new Vector3(5f, 1f, 0f), obj.Transform.LocalPosition, 0.05f);
        // 46 s in total is eleven cycles of 4 s plus 2 s, so the object is at the top again.
        scene.Run(42f);
        AssertNear(new Vector3(5f, 21f, 0f), obj.Transform.LocalPosition, 0.05f);

        wobble.Stop();
        // Compared exactly: Stop puts the rest position back instead of leaving the object where
        // the tween was.
        Assert.Equal(new Vector3(5f, 1f, 0f), obj.Transform.LocalPosition);
        Assert.False(wobble.tween is { IsActive: true });
    }

    [Fact]
    public void StartingAWobbleAgainRestartsItFromItsRestNotFromWhereItIs()
    {
        var rect = obj.AddComponent<RectTransform>();
        var wobble = Add<RandomWobble>(obj, w =>
        {
            w.mode = RandomWobble.Mode.AnchoredPos;
            w.offset = new Vector3(0f, 10f, 0f);
            // Equal bounds take the randomness out of the half period, so it is 1 s.
            w.halfPeriod = new() { min = 1f, max = 1f };
        });
        scene.Host.Step();

        scene.Run(0.5f);
        // Restarted half-way up. One second later the offset is 10, not 10 added to the height
        // already reached.
        wobble.BeginTween();
        scene.Run(1f);
        Assert.Equal(10f, rect.AnchoredPosition.Y, 2);
        scene.Run(1f);
        Assert.Equal(0f, rect.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ASpinWithTheDefaultsTurnsOnceAroundItsUpAxisEveryThreeSecondsForever()
    {
        // The tilt separates the object's own up axis from the world's, so a spin around the wrong
        // one would move Up.
        obj.Transform.Rotation = Rotations.Euler(30f, 0f, 0f);
        var axis = obj.Transform.Up;
        var spin = Add<Spin>(obj);
        Assert.True(scene.Host.RunUntil(() => spin.tween is not null, 3));
        var forward = obj.Transform.Forward;

        scene.Run(1.5f);
        AssertNear(-forward, obj.Transform.Forward, 0.01f);
        AssertNear(axis, obj.Transform.Up, 0.01f);
        scene.Run(1.5f);
        AssertNear(forward, obj.Transform.Forward, 0.01f);
        // 34.5 s in total is eleven and a half turns, so the object faces backwards.
        scene.Run(31.5f);
        AssertNear(-forward, obj.Transform.Forward, 0.01f);
    }

    [Fact]
    public void ALocalRotationWithTheDefaultsMakesWholeTurnsAroundZ()
    {
        Add<LocalRotation>(obj);

        scene.Run(0.75f);
        AssertNear(new Vector3(0f, 0f, 90f), obj.Transform.LocalEulerAngles, 0.05f);
        // A turn takes 3 s: 0.75 s gives 90 degrees, and 2.25 s in total gives 270.
        scene.Run(1.5f);
        AssertNear(new Vector3(0f, 0f, 270f), obj.Transform.LocalEulerAngles, 0.05f);
    }

    /// <summary>A punch run again, or whose component goes, first puts its object back at rest.</summary>
    [Theory]
    [InlineData("position")]
    [InlineData("rotation")] // loops forever by default, so it is killed where it is and the rotation reset
    [InlineData("scale")]
    public void APunchRunAgainOrEndedByItsComponentGoingPutsTheObjectBackAtRestFirst(string kind)
    {
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        obj.Transform.LocalScale = new Vector3(2f);
        // Captured before the punch is added, because autoRun starts moving the object.
        var rest = (obj.Transform.LocalPosition, obj.Transform.LocalRotation, obj.Transform.LocalScale);
        PunchAnimation punch = kind switch
        {
            "position" => Add<PunchPosition>(obj, p => p.autoRun = true),
            "rotation" => Add<PunchRotation>(obj, p => (p.autoRun, p.punch) = (true, new Vector3(0f, 0f, 40f))),
            _ => Add<PunchScale>(obj, p => p.autoRun = true),
        };
        var state = () => (obj.Transform.LocalPosition, obj.Transform.LocalRotation, obj.Transform.LocalScale);
        scene.Run(0.2f);
        Assert.NotEqual(rest, state());

        // Run resets the object at once; the comparison follows without a frame in between.
        punch.Run();
        Assert.Equal(rest, state());
        scene.Run(0.2f);
        Assert.NotEqual(rest, state());

        // Destroys the component only, so the object remains and can be checked after the step
        // that carries the destruction out.
        EngineObject.Destroy(punch);
        scene.Host.Step();
        Assert.Equal(rest, state());
    }

    [Fact]
    public void MovesFiredWhileOneRunsAddUp()
    {
        var move = Add<MoveTween>(obj, m =>
        {
            m.offset = new Vector3(0f, 0f, 4f);
            m.autoFire = true;
        });
        scene.Run(0.4f);
        // Fired while the first move is still running. Both offsets of 4 count in full, giving 8.
        move.Fire();
        scene.Run(1f);

        AssertNear(new Vector3(0f, 0f, 8f), obj.Transform.Position);
    }

    [Fact]
    public void EntrancesLandWhereTheObjectWasPlaced()
    {
        obj.Transform.Position = new Vector3(3f, 0f, 0f);
        obj.Transform.LocalScale = new Vector3(1.5f);
        var landed = 0;
        var placeIn = Add<PlaceIn>(obj, p => p.delay = 0.25f);
        placeIn.OnTweenFinished.AddListener(() => landed++);
        Add<ScaleIn>(obj);
        scene.Host.Step();
        // During the delay of 0.25 s the object already waits one unit above its place, so it is
        // not seen at its destination first.
        Assert.Equal(new Vector3(3f, 1f, 0f), obj.Transform.Position);
        Assert.True(obj.Transform.LocalScale.X < 1.5f);

        scene.Run(1f);
        Assert.Equal(new Vector3(3f, 0f, 0f), obj.Transform.Position);
        Assert.Equal(new Vector3(1.5f), obj.Transform.LocalScale);
        Assert.Equal(1, landed);
    }

    [Fact]
    public void AScrollingImageKeepsGoingWithoutJumpingBack()
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        Add<TweenImageScrolling>(obj, s => s.speed = 2f);

        scene.Run(1.25f);
        // 2 units per second for 1.25 s gives 2.5; the offset grows past 1 and is not wrapped to
        // 0.5.
        AssertNear(new Vector3(0f, 2.5f, 0f), new Vector3(renderer.Material.MainTextureOffset, 0f));
    }
}
