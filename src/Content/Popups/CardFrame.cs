using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Layout;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>The frame every card is built in: a rounded panel of a set size that a row lays out, pressed as a whole.</summary>
internal static class CardFrame
{
    public static (SceneObject Card, RectTransform Root, Image Background, Button Button) Build(string name, Vector2 size, Color color)
    {
        var obj = new SceneObject(name);
        var root = obj.AddComponent<RectTransform>();
        root.SizeDelta = size;
        var element = obj.AddComponent<LayoutElement>();
        (element.PreferredWidth, element.PreferredHeight) = (size.X, size.Y);
        var background = Panel(root, color, radius: 16, shadow: false);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = background;
        return (obj, root, background, button);
    }
}
