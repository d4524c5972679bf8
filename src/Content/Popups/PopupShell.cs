using System.Numerics;
using Kelvane.Content.Menus;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Kelkit.Services.Popups;
using static Kelvane.Content.Menus.MenuWidgets;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>
/// What every menu popup is made of: a dimming backdrop that takes every press, a rounded panel with a title, a close
/// button in its corner, and the entrance and exit that scale and fade the panel.
/// </summary>
internal sealed class PopupShell
{
    private PopupShell(SceneObject obj, RectTransform root, CanvasGroup group, RectTransform panel, Text title)
    {
        Object = obj;
        Root = root;
        Group = group;
        Panel = panel;
        Title = title;
    }

    public SceneObject Object { get; }

    public RectTransform Root { get; }

    public CanvasGroup Group { get; }

    public RectTransform Panel { get; }

    public Text Title { get; }

    /// <summary>
    /// A popup of <paramref name="wide"/> size on a wide screen; on a tall one the panel keeps its height and narrows
    /// to the screen less a margin.
    /// </summary>
    public static PopupShell Create(string name, string title, Vector2 wide, float titleSize = 28)
    {
        var obj = new SceneObject(name);
        var root = obj.AddComponent<RectTransform>();
        root.StretchToParent();
        var group = obj.AddComponent<CanvasGroup>();
        PopupBackdrop(root);
        var panel = Rect("Panel", root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, wide);
        Scenes.InterfaceWidgets.Panel(panel, PanelColor, radius: 24);
        var fit = panel.SceneObject.AddComponent<FitPanelToScreen>();
        fit.wideSize = wide;
        var heading = FittedCaption(Rect("Title", panel, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(-150, 40)), title, (int)titleSize, 16, Font.Bold, TextColor, TextAnchor.MiddleCenter);
        return new PopupShell(obj, root, group, panel, heading);
    }

    /// <summary>The round close button in the panel's top right corner.</summary>
    public Button CloseButton() => RoundButton(Panel, "Close", new Vector2(1, 1), new Vector2(-38, -38), 48, "close", CardColor);

    /// <summary>Adds the entrance and exit and puts the popup in the popups' layer; the template's root is returned.</summary>
    public SceneObject Finish(Popup popup)
    {
        popup.layerID = PopupTemplates.Layer;
        var transition = Object.AddComponent<PopupTransition>();
        transition.group = Group;
        transition.panel = Panel.Transform;
        transition.openSfx = "popup-open";
        transition.closeSfx = "popup-close";
        return Object;
    }
}
