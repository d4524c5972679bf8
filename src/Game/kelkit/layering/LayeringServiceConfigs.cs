using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Services.Layering;

/// <summary>Configuration of the <see cref="LayeringService"/>: the canvases it builds and which one is the default.</summary>
public sealed class LayeringServiceConfigs : ServiceConfigAsset
{
    public string DefaultCanvasID = "Default";

    public LayeredCanvasSetup[] canvases = [new LayeredCanvasSetup { id = "Default" }];

    /// <summary>The template each canvas is built from (a <see cref="LayeredCanvas"/> on its root); unset, a plain scaled canvas.</summary>
    public TemplateRef canvasTemplate;
}
