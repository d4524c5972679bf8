/*
 * Checks the camera arithmetic of the map layouts without loading a scene or starting a host. One
 * test projects the layout's frame points through the camera that CameraFit.Frame returns and
 * compares their bounding box with the free part of the screen. The other fills a timeline with
 * the opening pan and checks its first and last camera keys against that same battle view. Both
 * run for each layout in a wide and a tall window, and share Project as their own pinhole
 * projection.
 */
using System.Numerics;
using Kelvane.Content.Maps;
using Kelvane.Content.Maps.Building;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Tests;

public sealed class MapFramingTests
{
    /// <summary>
    /// Two cases per layout, because the aspect decides the view: 1280x720 gives about 1.78 and
    /// 720x1280 gives 0.5625.
    /// </summary>
    public static TheoryData<string, int, int> Windows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var layout in MapLayouts.All)
        {
            data.Add(layout.Name, 1280, 720);
            data.Add(layout.Name, 720, 1280);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheBattleViewFitsTheFieldTightlyInTheFreePartOfTheScreen(string name, int width, int height)
    {
        var layout = MapLayouts.Get(name);
        var aspect = (float)width / height;
        var view = layout.ViewFor(aspect);
        var (eye, rotation) = CameraFit.Frame(view, aspect, layout.FramePoints());

        // The box starts inside out, low at the largest value and high at the smallest, so the
        // first projected point replaces both corners.
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var point in layout.FramePoints())
        {
            var screen = Project(point, eye, rotation, view.FieldOfView, aspect);
            low = Vector2.Min(low, screen);
            high = Vector2.Max(high, screen);
        }

        // Centre and size are fractions of the screen: a centre of 0.5 and a size of 0.8 leave 0.1
        // to 0.9 free.
        var freeLow = view.FreeCentre - (view.FreeSize * 0.5f);
        var freeHigh = view.FreeCentre + (view.FreeSize * 0.5f);
        Assert.True(low.X >= freeLow.X - 1e-3f && low.Y >= freeLow.Y - 1e-3f && high.X <= freeHigh.X + 1e-3f && high.Y <= freeHigh.Y + 1e-3f, $"{low}..{high} leaves {freeLow}..{freeHigh}");

        // Tight: the field reaches both sides of the free part one way, and is centred the other.
        var touchesAcross = MathF.Abs(low.X - freeLow.X) < 1e-3f && MathF.Abs(high.X - freeHigh.X) < 1e-3f;
        var touchesUp = MathF.Abs(low.Y - freeLow.Y) < 1e-3f && MathF.Abs(high.Y - freeHigh.Y) < 1e-3f;
        // One axis is enough. A field spanning the free width but just half its height is tight,
        // since moving nearer would push it out at the sides.
        Assert.True(touchesAcross || touchesUp, $"{low}..{high} is loose in {freeLow}..{freeHigh}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheOpeningPanStartsAtTheHivesAndEndsOnTheBattleView(string name, int width, int height)
    {
        var layout = MapLayouts.Get(name);
        var aspect = (float)width / height;
        var view = layout.ViewFor(aspect);
        var (eye, rotation) = CameraFit.Frame(view, aspect, layout.FramePoints());
        var pan = new CutsceneTimeline();
        OpeningPan.Fill(pan, layout, view, aspect, eye, rotation);

        Assert.InRange(pan.Duration, 3f, 4f);
        var last = pan.CameraKeys[^1];
        Assert.Equal(pan.Duration, last.Time);
        Assert.True(Vector3.Distance(eye, last.Position) < 1e-3f && Rotations.Angle(rotation, last.Rotation) < 0.01f);

        // The first key looks at the hives, from nearer than the battle view.
        var first = pan.CameraKeys[0];
        Assert.Equal(0f, first.Time);
        Assert.True(Vector3.Distance(first.Position, eye) > 5f);
        foreach (var spawn in layout.Spawns)
        {
            // The hives must lie on the whole screen, 0 to 1, not within the free part that the
            // battle view keeps to.
            var screen = Project(spawn.Position, first.Position, first.Rotation, view.FieldOfView, aspect);
            Assert.InRange(screen.X, 0f, 1f);
            Assert.InRange(screen.Y, 0f, 1f);
        }
    }

    /// <summary>A point's place on the screen, as fractions from the bottom left.</summary>
    private static Vector2 Project(Vector3 point, Vector3 eye, Quaternion rotation, float fieldOfView, float aspect)
    {
        // The conjugate of a unit quaternion is its inverse, so this turns the offset from world
        // axes into the camera's, with Z as depth.
        var local = Vector3.Transform(point - eye, Quaternion.Conjugate(rotation));
        var tanV = MathF.Tan(fieldOfView * MathX.Deg2Rad * 0.5f);
        // A point behind the camera would still divide into plausible fractions, mirrored, so it
        // has to fail here first.
        Assert.True(local.Z > 0f, "behind the camera");
        // With a 90 degree field of view tanV is 1; at aspect 2 the local point (2, 1, 2) lands on
        // (0.75, 0.75).
        return new Vector2(0.5f + (local.X / (local.Z * 2f * tanV * aspect)), 0.5f + (local.Y / (local.Z * 2f * tanV)));
    }
}
