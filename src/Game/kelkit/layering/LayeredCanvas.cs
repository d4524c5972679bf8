using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;

namespace Kelvane.Kelkit.Services.Layering;

/// <summary>
/// A screen canvas of the <see cref="LayeringService"/> holding named layers, stacked by priority: anything moved into
/// a layer draws above the layers of lower priority and below those of higher priority.
/// </summary>
public sealed class LayeredCanvas : Behaviour
{
    public Canvas? canvas;

    /// <summary>The template each layer is built from (a <see cref="UILayer"/> on its root); unset, a bare full-screen layer.</summary>
    public TemplateRef layerTemplate;

    /// <summary>Orders the layers among the canvas's children.</summary>
    public SortedInsertGroup? sorter;

    private readonly Dictionary<string, UILayer> layersDict = new(StringComparer.Ordinal);
    private UILayer? defaultLayer;
    private string id = "";

    public GraphicRaycaster? GraphicRaycaster => GetComponent<GraphicRaycaster>();

    public Canvas Canvas => canvas ??= GetComponent<Canvas>()
        ?? throw new InvalidOperationException($"The LayeredCanvas on '{Name}' needs a Canvas on the same object.");

    public UILayer this[string layerID] => GetLayer(layerID);

    private SortedInsertGroup Sorter => sorter ??= GetComponent<SortedInsertGroup>() ?? SceneObject.AddComponent<SortedInsertGroup>();

    /// <summary>Applies the canvas settings and builds the layers; the setup's default layer must be among them.</summary>
    public void Setup(LayeredCanvasSetup configs)
    {
        id = configs.id;
        RefreshCanvas(configs);
        foreach (var layer in configs.layers)
        {
            SpawnLayer(layer);
        }

        defaultLayer = layersDict.TryGetValue(configs.defaultLayer, out var found) ? found
            : throw new KeyNotFoundException($"The default layer '{configs.defaultLayer}' of canvas '{id}' is not among its layers.");
    }

    /// <summary>Applies the canvas settings again, leaving the layers as they are.</summary>
    public void RefreshCanvas(LayeredCanvasSetup configs)
    {
        var target = Canvas;
        target.SortingLayerName = configs.sortingLayerName;
        target.SortingOrder = configs.orderInLayer;
        target.RenderMode = configs.isOverlay ? CanvasRenderMode.ScreenSpaceOverlay : CanvasRenderMode.ScreenSpaceCamera;
        target.PlaneDistance = configs.planeDistance;
    }

    /// <summary>The layer of that id; the default layer for none or an empty id.</summary>
    public UILayer GetLayer(string? layerID)
    {
        if (string.IsNullOrEmpty(layerID))
        {
            return defaultLayer ?? throw new InvalidOperationException($"Canvas '{id}' has not been set up.");
        }

        return layersDict.TryGetValue(layerID, out var layer) ? layer
            : throw new KeyNotFoundException($"Layer '{layerID}' is not configured on canvas '{id}'.");
    }

    /// <summary>Moves the object into the layer, keeping where it is on screen.</summary>
    public void Insert(Transform transform, string? layerID) => transform.MoveToLayer(GetLayer(layerID));

    private void SpawnLayer(LayeredCanvasSetup.Layer setup)
    {
        if (string.IsNullOrEmpty(setup.id) || layersDict.ContainsKey(setup.id))
        {
            throw new InvalidOperationException($"Canvas '{id}' has a layer with an empty or repeated id ('{setup.id}').");
        }

        var layer = layerTemplate.IsSet ? layerTemplate.Instantiate<UILayer>() : BuildLayer();
        layer.SceneObject.Name = "Layer: " + setup.id;
        layer.SortElement.priority = setup.priority;
        Sorter.Insert(layer.SortElement);
        layersDict.Add(setup.id, layer);
    }

    private static UILayer BuildLayer()
    {
        var obj = new SceneObject("Layer");
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return obj.AddComponent<UILayer>();
    }
}
