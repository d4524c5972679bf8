using Kelvane.Content.Maps;
using Kelvane.Content.Maps.Building;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Animation;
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

        content.Host.RunFor(MapLayouts.All[index].PanSeconds + 0.5);
        Assert.False(director.IsPlaying);
        Assert.Equal(framing.BattlePosition, Camera.Main!.Transform.Position);
    }

    [Fact]
    public void TheArrowKeysGoRoundTheLayouts()
    {
        content.Host.LoadScene(MapGalleryScene.Name);
        content.Host.Step();
        var controls = content.Host.World.FindObjectsOfType<MapGalleryControls>().Single();
        controls.Go(-1);
        content.Host.Step(2);

        var shown = content.Host.World.FindObjectsOfType<MapGalleryControls>().Single();
        Assert.Equal(MapLayouts.All.Count - 1, shown.Index);
    }
}
