/*
 * Checks that LayeringService builds canvases and their layers from a JSON configuration, looks
 * them up by id and keeps them across scene loads. Configure registers that configuration as a
 * resource and has to run before the service is spawned, because the canvases are built from it
 * then. Tests without a configuration rely on the built-in defaults. Results are read from the
 * transform hierarchy, where the order of siblings is the stacking order.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Layering;

namespace Kelvane.Game.Tests.Layering;

public sealed class LayeringServiceTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each entry is an id and a priority joined by a colon. A higher priority becomes a later
    /// child, so "low:0 high:10 middle:5" gives low, middle, high; equal priorities stay in the
    /// order they were configured.
    /// </summary>
    [Theory]
    [InlineData("low:0 high:10 middle:5", "low middle high")]
    [InlineData("top:10 a:0 b:0", "a b top")]
    [InlineData("first:5 second:5 under:-1", "under first second")]
    public void LayersStackByPriorityAndEqualPrioritiesKeepTheirOrder(string layers, string expected)
    {
        var layerJson = string.Join(", ", layers.Split(' ').Select(l => l.Split(':')).Select(p => $$"""{ "id": "{{p[0]}}", "priority": {{p[1]}} }"""));
        // The first id listed serves as the default layer, because the default must name a layer
        // that exists.
        Configure($$"""{ "id": "Main", "defaultLayer": "{{layers.Split(':')[0]}}", "layers": [ {{layerJson}} ] }""");
        var service = game.Spawn<LayeringService>();

        var canvas = service.GetCanvas("Main").Transform;
        var names = Enumerable.Range(0, canvas.ChildCount).Select(i => canvas.GetChild(i).SceneObject.Name);
        Assert.Equal(expected.Split(' ').Select(id => "Layer: " + id), names);
    }

    [Fact]
    public void EmptyIdsSelectTheDefaultsAndUnknownIdsFailNamingThem()
    {
        Configure(
            """{ "id": "Main", "defaultLayer": "Base", "layers": [ { "id": "Base" }, { "id": "Popups", "priority": 10 } ] }""",
            """{ "id": "World", "isOverlay": false, "planeDistance": 4, "orderInLayer": -3 }""");
        var service = game.Spawn<LayeringService>();

        // An empty canvas id stands for the default canvas, and an empty or null layer id for the
        // default layer of the chosen canvas. With a single argument, GetLayer searches the
        // default canvas.
        Assert.Same(service.GetCanvas("Main"), service.GetCanvas(""));
        Assert.Same(service.GetLayer("Main", "Base"), service.GetLayer("", null));
        Assert.Same(service.GetLayer("Main", "Popups"), service.GetLayer("Popups"));
        // World lists no layers in its configuration and still has one called Default.
        Assert.Same(service.GetLayer("World", "Default"), service.GetCanvas("World")[""]);
        Assert.Contains("'Nowhere'", Assert.Throws<KeyNotFoundException>(() => service.GetCanvas("Nowhere")).Message);
        Assert.Contains("'Hud'", Assert.Throws<KeyNotFoundException>(() => service.GetLayer("Main", "Hud")).Message);
    }

    [Fact]
    public void CanvasesAreBuiltUnderTheServiceAndRefreshingRestoresTheirSettings()
    {
        Configure(
            """{ "id": "Main", "orderInLayer": 50 }""",
            """{ "id": "World", "isOverlay": false, "planeDistance": 4, "orderInLayer": -3 }""");
        var service = game.Spawn<LayeringService>();
        var world = service.GetCanvas("World");

        Assert.Equal(["Layered Canvas: Main", "Layered Canvas: World"], Enumerable.Range(0, service.Transform.ChildCount).Select(i => service.Transform.GetChild(i).SceneObject.Name));
        Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, world.Canvas.RenderMode);
        Assert.Equal(4f, world.Canvas.PlaneDistance);
        Assert.Equal(50, service.GetCanvas("Main").Canvas.SortingOrder);
        Assert.NotNull(world.GraphicRaycaster);

        // Changes the live canvas behind the service's back; RefreshCanvas must put the configured
        // values back. The child count of 1 shows that it does so without building the Default
        // layer a second time.
        world.Canvas.SortingOrder = 7;
        world.Canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        service.RefreshCanvas();
        Assert.Equal(-3, world.Canvas.SortingOrder);
        Assert.Equal(CanvasRenderMode.ScreenSpaceCamera, world.Canvas.RenderMode);
        Assert.Equal(1, world.Transform.ChildCount);
    }

    /// <summary>
    /// In order: two canvases sharing an id, a default layer the canvas does not have, and a
    /// default canvas that is not in the list.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "A" }, { "id": "A" }""", "'A'")]
    [InlineData("""{ "id": "A", "defaultLayer": "Top" }""", "'Top'")]
    [InlineData("""{ "id": "B" }""", "'A'")]
    public void ABrokenConfigurationFailsNamingWhatIsWrong(string canvases, string named)
    {
        // Written out here because Configure fixes the default canvas to "Main", while these cases
        // need "A".
        game.Resource("Kelkit/ServiceConfigs/Layering", $$"""{ "$type": "LayeringServiceConfigs", "defaultCanvasID": "A", "canvases": [ {{canvases}} ] }""");

        var error = Record.Exception(() => game.Spawn<LayeringService>());

        Assert.Contains(named, error!.Message);
    }

    [Fact]
    public void AnElementInAHigherLayerTakesThePointerAndKeepsItsPlaceWhenMoved()
    {
        Configure("""{ "id": "Main", "layers": [ { "id": "Default" }, { "id": "Popups", "priority": 10 } ] }""");
        var service = game.Spawn<LayeringService>();
        // The popup is created before the HUD and both fill the screen, so its winning the raycast
        // comes from the priority of its layer and not from the order of creation.
        var popup = FullScreenImage("Popup", service.GetLayer("Popups").Transform);
        var hud = FullScreenImage("Hud", service.GetLayer("Default").Transform);
        var mover = new SceneObject("Mover").AddComponent<AutoMoveToLayer>();
        // The layer is chosen before the first Step, in which the component moves itself. Its
        // world position must survive the change of parent.
        mover.layerID = "Popups";
        mover.Transform.Position = new Vector3(12, 34, 0);
        game.Step();

        Assert.True(game.World.GetSystem<UISystem>().Raycast(new Vector2(640, 360), out var hit));
        Assert.Same(popup, hit.Graphic);
        Assert.NotSame(hud, hit.Graphic);
        Assert.Same(service.GetLayer("Popups").Transform, mover.Transform.Parent);
        Assert.Equal(new Vector3(12, 34, 0), mover.Transform.Position);
    }

    [Fact]
    public void CanvasesAndWhatTheyHoldOutliveSceneLoads()
    {
        var service = game.Spawn<LayeringService>();
        // An empty id picks the default layer. The image is not marked to survive by itself; it
        // outlives the scene load because it sits below the service's canvas.
        var shown = FullScreenImage("Shown", service.GetLayer("").Transform);
        game.LoadScene("Next", () => new SceneObject("Next Scene"));
        game.Step(2);

        Assert.True(EngineObject.IsAlive(shown));
        Assert.True(shown.IsActiveAndEnabled);
    }

    /// <summary>
    /// The default canvas is fixed to "Main", so one of the given canvases must carry that id or
    /// spawning the service fails.
    /// </summary>
    private void Configure(params string[] canvases) =>
        game.Resource("Kelkit/ServiceConfigs/Layering", $$"""{ "$type": "LayeringServiceConfigs", "defaultCanvasID": "Main", "canvases": [ {{string.Join(", ", canvases)}} ] }""");

    /// <summary>
    /// Parents the rectangle before stretching it, since stretching is relative to the parent it
    /// has at that moment.
    /// </summary>
    private Image FullScreenImage(string name, Transform layer)
    {
        var rect = new SceneObject(name).AddComponent<RectTransform>();
        rect.Transform.SetParent(layer, worldPositionStays: false);
        rect.StretchToParent();
        return rect.SceneObject.AddComponent<Image>();
    }
}
