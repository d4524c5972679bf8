using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Kelkit.Services.Layering;

namespace Kelvane.Content.Popups;

/// <summary>The template of the layering service's canvases: scaled like the rest of the interface.</summary>
public static class LayeringTemplates
{
    public const string Canvas = "Kelkit/Layering/Canvas";

    public static void Register(World world) => world.Templates.Register(Canvas, BuildCanvas);

    private static SceneObject BuildCanvas()
    {
        var obj = new SceneObject("Layered Canvas");
        var canvas = obj.AddComponent<Canvas>();

        // Half width, half height: the layout keeps its proportions from phone to tablet screens.
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        obj.AddComponent<GraphicRaycaster>();
        obj.AddComponent<LayeredCanvas>().canvas = canvas;
        return obj;
    }
}
