using Kelvane.Engine.Core;
using Kelvane.Engine.UI;

namespace Kelvane.Kelkit.Services.Layering;

/// <summary>
/// Builds the configured screen canvases once and keeps them for the whole run, so that what is shown in their
/// layers (popups among them) stays on screen across scene loads. Any screen element can be moved into a layer by
/// canvas id and layer id.
/// </summary>
public sealed class LayeringService : ConfigurableService<LayeringServiceConfigs>
{
    private readonly Dictionary<string, LayeredCanvas> canvases = new(StringComparer.Ordinal);
    private LayeringServiceConfigs? configs;
    private LayeredCanvas? defaultCanvas;

    public override void Initialize(LayeringServiceConfigs configs)
    {
        this.configs = configs;
        foreach (var setup in configs.canvases)
        {
            if (string.IsNullOrEmpty(setup.id) || canvases.ContainsKey(setup.id))
            {
                throw new InvalidOperationException($"'{configs.ResourcePath}' has a canvas with an empty or repeated id ('{setup.id}').");
            }

            canvases.Add(setup.id, SpawnCanvas(setup, setup.id));
        }

        defaultCanvas = canvases.TryGetValue(configs.DefaultCanvasID, out var found) ? found
            : throw new KeyNotFoundException($"The default canvas '{configs.DefaultCanvasID}' of '{configs.ResourcePath}' is not among its canvases.");
    }

    /// <summary>Builds a canvas under the service from the configured template and sets it up.</summary>
    public LayeredCanvas SpawnCanvas(LayeredCanvasSetup setup, string id)
    {
        var template = configs?.canvasTemplate ?? default;
        var canvas = template.IsSet ? template.Instantiate<LayeredCanvas>(Transform) : BuildCanvas();
        canvas.Setup(setup);
        canvas.SceneObject.Name = "Layered Canvas: " + id;
        return canvas;
    }

    /// <summary>The canvas of that id; the default canvas for none or an empty id.</summary>
    public LayeredCanvas GetCanvas(string? canvasID)
    {
        if (string.IsNullOrEmpty(canvasID))
        {
            return defaultCanvas ?? throw new InvalidOperationException("The LayeringService has not been initialised.");
        }

        return canvases.TryGetValue(canvasID, out var canvas) ? canvas
            : throw new KeyNotFoundException($"Canvas '{canvasID}' is not configured in the LayeringService.");
    }

    public UILayer GetLayer(string? canvasID, string? layerID) => GetCanvas(canvasID).GetLayer(layerID);

    /// <summary>The layer of that id on the default canvas.</summary>
    public UILayer GetLayer(string? layerID) => GetCanvas(null).GetLayer(layerID);

    /// <summary>Applies every canvas's settings again; scenes call it when they start.</summary>
    public void RefreshCanvas()
    {
        if (configs is null)
        {
            return;
        }

        foreach (var setup in configs.canvases)
        {
            canvases[setup.id].RefreshCanvas(setup);
        }
    }

    private LayeredCanvas BuildCanvas()
    {
        var obj = new SceneObject("Layered Canvas");
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        obj.AddComponent<Canvas>();
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<GraphicRaycaster>();
        return obj.AddComponent<LayeredCanvas>();
    }
}
