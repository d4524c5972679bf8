/*
 * Runs the map gallery in a headless host, with real key input and frames. The first test loads
 * the scene of each layout by index and follows its opening pan to the battle view; the second
 * drives the gallery's controls through Press. The xUnit runner makes a new instance per case, so
 * each case has its own host, disposed afterwards.
 */
using Kelvane.Content.Maps;
using Kelvane.Content.Maps.Building;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Animation;
using Kelvane.Engine.Input;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Tests;

public sealed class MapGalleryTests : IDisposable
{
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    public static TheoryData<int> Layouts => [.. Enumerable.Range(0, MapLayouts.All.Count)];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EachLayoutBuildsPlaysItsPanAndSettlesOnTheBattleView(int index)
    {
        content.Host.LoadScene(MapGalleryScene.SceneName(index));
        content.Host.Step();

        Assert.Empty(content.Host.Log.Errors);
        Assert.Empty(content.Host.Log.Warnings);
        Assert.NotNull(NavMesh.Current);
        var framing = content.Host.World.FindObjectsOfType<MapCamera>().Single();
        var director = framing.GetComponent<CutscenePlayer>()!;
        Assert.True(director.IsPlaying);

        // The extra half second carries the clock past the end of the pan, so the player has
        // stopped and the camera rests on its final pose.
        content.Host.RunFor(MapLayouts.All[index].PanSeconds + 0.5);
        Assert.False(director.IsPlaying);
        Assert.Equal(framing.BattlePosition, Camera.Main!.Transform.Position);
    }

    [Fact]
    public void GHidesTheOverlayAndTheArrowsGoRoundTheLayouts()
    {
        content.Host.LoadScene(MapGalleryScene.Name);
        content.Host.Step();
        var overlay = content.Host.World.FindObjectsOfType<MapGalleryControls>().Single().Overlay!;

        Press(Key.G);
        Assert.False(overlay.ActiveSelf);
        Press(Key.G);
        Assert.True(overlay.ActiveSelf);

        // The gallery opens on index 0, so left wraps to the last layout and right from there
        // wraps back to 0.
        Press(Key.LeftArrow);
        content.Host.Step();
        Assert.Equal(MapLayouts.All.Count - 1, content.Host.World.FindObjectsOfType<MapGalleryControls>().Single().Index);
        Press(Key.RightArrow);
        content.Host.Step();
        Assert.Equal(0, content.Host.World.FindObjectsOfType<MapGalleryControls>().Single().Index);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the released frame, a
    /// second press of the same key, as with G above, would look like one long hold.
    /// </summary>
    private void Press(Key key)
    {
        var keys = InputSystem.Current.State;
        keys.SetKey(key, true);
        content.Host.Step();
        keys.SetKey(key, false);
        content.Host.Step();
    }
}
