/*
 * Steps a CutscenePlayer through a HeadlessHost frame by frame and checks the events it raises,
 * the camera poses it sets and the objects it switches. The constructor builds a fresh director,
 * camera and player for each test; the test then sets a Timeline, calls Play and steps the host. A
 * frame is 1/16 s, so 16 steps make one second of cutscene. Both events write to the shared heard
 * list, so comparing it checks their number and their order at once.
 */
using System.Numerics;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Tests.Animation;

public sealed class CutscenePlayerTests : IDisposable
{
    /// <summary>
    /// A sixteenth is exact in binary, so summed frames land exactly on times such as 0.25 or 1.
    /// Field initializers run in textual order, so the host exists before the scene objects.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 1.0 / 16.0);
    private readonly SceneObject director = new("director");
    private readonly Transform camera = new SceneObject("camera").Transform;
    private readonly CutscenePlayer player;
    private readonly List<string> heard = [];

    public CutscenePlayerTests()
    {
        player = director.AddComponent<CutscenePlayer>();
        player.CameraTarget = camera;
        // Subscribed before any handler a test adds, so these entries come first in heard for the
        // same event.
        player.Stopped += p => heard.Add("stopped");
        player.MarkerReached += (p, marker) => heard.Add(marker);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("end")]
    [InlineData("stop")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void PlayReportsStoppedExactlyOnce(string ending)
    {
        player.Timeline = new CutsceneTimeline { Duration = 1f };
        player.Play();
        host.Step(4);
        Assert.True(player.IsPlaying);
        Assert.Empty(heard);

        switch (ending)
        {
            case "end":
                // With the 4 frames above this makes 16, exactly the 1 s duration.
                host.Step(12);
                break;
            case "stop":
                player.Stop();
                player.Stop();
                break;
            case "deactivate":
                director.SetActive(false);
                break;
            default:
                EngineObject.Destroy(director);
                break;
        }

        // Lets a destroy take effect and gives a wrongly repeated report time to show up in heard.
        host.Step(20);
        Assert.False(player.IsPlaying);
        Assert.Equal(["stopped"], heard);
    }

    [Fact]
    public void SubscribingRightAfterPlayStillHearsTheEndEvenOfAnEmptyCutscene()
    {
        var late = 0;
        player.Timeline = null;
        player.Play();
        // The handler is added after Play returns, so it hears the end only if Play itself doesn't
        // raise Stopped, even with a null timeline. The next step has to raise it.
        player.Stopped += _ => late++;

        host.Step();

        Assert.Equal(1, late);
        Assert.Contains(host.Log.Errors, e => e.Contains("no timeline") && e.Contains("'director'"));
    }

    [Fact]
    public void CameraTravelsFromItsPoseToTheKeysWithEachKeysEasing()
    {
        camera.Position = new Vector3(0, 10, 0);
        player.Timeline = new CutsceneTimeline { Duration = 2f }
            .Camera(1f, new Vector3(0, 10, 8), Rotations.Euler(0, 90, 0))
            .Camera(2f, new Vector3(4, 10, 8), Rotations.Euler(0, 90, 0), CutsceneEasing.Linear);
        player.Play();

        host.Step(4);
        // Four frames are a quarter of the way to the first key. That key has the default easing,
        // which gives 3·0.25² − 2·0.25³ = 0.15625 of the path, not 0.25.
        AssertClose(new Vector3(0, 10, 8 * 0.15625f), camera.Position);
        AssertClose(Quaternion.Slerp(Quaternion.Identity, Rotations.Euler(0, 90, 0), 0.15625f), camera.Rotation);

        host.Step(24);
        // Now at 28 frames, 1.75 s: three quarters through the second, linear segment, so x is
        // 0.75 · 4 = 3.
        AssertClose(new Vector3(3, 10, 8), camera.Position);

        host.Step(8);
        AssertClose(new Vector3(4, 10, 8), camera.Position);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void ActivationsAndMarkersHappenOnceInTimeOrder()
    {
        var banner = new SceneObject("Banner");
        banner.Transform.SetParent(director.Transform);
        banner.SetActive(false);
        var gate = new SceneObject("gate");
        player.Timeline = new CutsceneTimeline { Duration = 1f }
            .Marker(0.5f, "roar")
            .Activate(0f, "Banner")
            .Activate(0.5f, gate, active: false)
            .Marker(0f, "begin");
        // Records each object's state at the moment a marker is heard. The 0.5 s marker is added
        // before the gate's switch, yet must see the gate already off: at equal times activations
        // go before markers.
        player.MarkerReached += (_, marker) => heard.Add($"{marker}:{banner.ActiveSelf}:{gate.ActiveSelf}");

        player.Play();
        host.Step(8);
        Assert.Equal(["begin", "begin:True:True", "roar", "roar:True:False"], heard);

        host.Step(16);
        Assert.Equal(["begin", "begin:True:True", "roar", "roar:True:False", "stopped"], heard);
    }

    [Fact]
    public void MarkerHandlerMayStopThePlay()
    {
        player.Timeline = new CutsceneTimeline { Duration = 1f }.Marker(0.25f, "skip").Marker(0.25f, "after");
        player.MarkerReached += (p, marker) =>
        {
            if (marker == "skip")
            {
                // Both markers are due in the same frame, so stopping here must also drop the one
                // still pending in that frame.
                p.Stop();
            }
        };

        player.Play();
        host.Step(16);

        Assert.Equal(["skip", "stopped"], heard);
    }

    [Fact]
    public void ActivationOfAMissingObjectIsReportedAndThePlayGoesOn()
    {
        player.Timeline = new CutsceneTimeline { Duration = 0.5f }.Activate(0.1f, "Nowhere");

        player.Play();
        // Ten frames are 0.625 s, enough to pass both the failed activation at 0.1 s and the end
        // at 0.5 s.
        host.Step(10);

        Assert.Contains(host.Log.Errors, e => e.Contains("'Nowhere'") && e.Contains("'director'"));
        Assert.Equal(["stopped"], heard);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// A quaternion and its negation are the same rotation, hence the absolute value. The limit
    /// allows about half a degree of difference.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"Expected {expected}, got {actual}.");
}
