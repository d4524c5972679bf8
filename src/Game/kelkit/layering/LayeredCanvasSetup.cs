using Kelvane.Engine.UI;

namespace Kelvane.Kelkit.Services.Layering;

/// <summary>How one canvas of the <see cref="LayeringService"/> is set up: where it sorts, how it is drawn, and its layers.</summary>
public sealed class LayeredCanvasSetup
{
    public string id = "";

    /// <summary>The sorting layer the canvas draws in; it must be one of the world's sorting layers.</summary>
    public string sortingLayerName = SortingLayers.Default;

    public int orderInLayer;

    /// <summary>Drawn over the screen; otherwise in front of the main camera at <see cref="planeDistance"/>.</summary>
    public bool isOverlay = true;

    public float planeDistance = 10f;

    /// <summary>The layer used when no layer id is given.</summary>
    public string defaultLayer = "Default";

    public Layer[] layers = [new Layer { id = "Default" }];

    public sealed class Layer
    {
        public string id = "";

        /// <summary>Higher priorities are drawn above lower ones.</summary>
        public int priority;
    }
}
