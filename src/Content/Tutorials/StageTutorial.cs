using System.Numerics;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Storage;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Tweens.TweenScripts;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Progress;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Tutorials;

/// <summary>
/// What a battle scene gives its tutorials: the screen elements they point at, in the order below, the flags that
/// tell them what the player did, and the glow the interface puts on the energy and the loadout bar while a part
/// names them among its highlights.
/// </summary>
public static class StageTutorial
{
    /// <summary>The first button of the loadout bar (the bar itself until the bar has made its buttons).</summary>
    public const int LoadoutButton = 0;

    /// <summary>A free spot beside the road, where the stage suggests the first unit.</summary>
    public const int Spot = 1;

    public const int SaleButton = 2;

    public const int Energy = 3;

    /// <summary>The player's first placed unit; hidden while the field is empty.</summary>
    public const int FirstUnit = 4;

    public const string HighlightEnergy = "Kelkit/Flags/TutorialHighlightEnergy";
    public const string HighlightLoadout = "Kelkit/Flags/TutorialHighlightLoadout";

    /// <summary>Size of the marks over the spot and the unit, in the interface's units.</summary>
    private static readonly Vector2 MarkSize = new(96, 96);

    /// <summary>Fills <paramref name="scene"/>'s tutorial references; <paramref name="spot"/> is the suggested spot on the field.</summary>
    public static void Build(BattleScene scene, Vector3 spot)
    {
        var root = scene.UI.GetComponent<Canvas>()!.RectTransform;
        var loadout = Find(root, "Loadout");
        var energy = Find(root, "Loadout/Energy");
        var sale = Find(root, "Sale Layer/Sell");
        var layer = Rect("Tutorial Marks", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        layer.Transform.SetAsFirstSibling();

        var spotTarget = new SceneObject("Tutorial Spot");
        spotTarget.Transform.Position = spot;
        var spotMark = Mark(layer, "Spot Mark");
        spotMark.SceneObject.AddComponent<ObjectTrackingIndicator>().target = spotTarget.Transform;

        var follower = Rect("First Unit", layer, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var unitMark = Mark(follower, "Unit Mark");
        var unitReference = follower.SceneObject.AddComponent<TutorialUnitReference>();
        unitReference.tracker = unitMark.SceneObject.AddComponent<ObjectTrackingIndicator>();

        var references = scene.tutorialReferences;
        references.positions = [loadout, spotMark, sale, energy, unitMark];
        var slot = layer.SceneObject.AddComponent<TutorialLoadoutReference>();
        (slot.references, slot.panel, slot.index) = (references, loadout.SceneObject.GetComponent<TurretSelectPanel>(), LoadoutButton);

        Glow(energy, Resources.Load<FlagAsset>(HighlightEnergy));
        Glow(loadout, Resources.Load<FlagAsset>(HighlightLoadout));
        scene.SceneObject.AddComponent<PlayerTutorialFlags>();
    }

    private static RectTransform Find(RectTransform root, string path) =>
        root.Transform.Find(path)?.SceneObject.GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"The battle interface has no '{path}' for the tutorials to point at.");

    /// <summary>
    /// An unseen square the size of a unit on the screen: the popup marks it, the player never sees it. It follows
    /// a point on the ground, so most of it stands above that point, over the unit's body.
    /// </summary>
    private static RectTransform Mark(RectTransform parent, string name) =>
        Rect(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.3f), Vector2.Zero, MarkSize);

    /// <summary>A pulsing amber frame round <paramref name="target"/>, shown while <paramref name="flag"/> is up.</summary>
    private static void Glow(RectTransform target, FlagAsset flag)
    {
        var frame = Rect("Tutorial Glow", target, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(16, 16));
        frame.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var image = frame.SceneObject.AddComponent<Image>();
        (image.Sprite, image.Type, image.Color, image.RaycastTarget) = (UISprites.Get("ui/panel-outline-16"), ImageType.Sliced, Amber, false);
        var pulse = frame.SceneObject.AddComponent<Flash>();
        (pulse.mode, pulse.targetColor, pulse.duration, pulse.loopForever, pulse.autoStart) = (Flash.Mode.ToTarget, Color.White, 0.7f, true, true);
        FlagToggle.Add(target.SceneObject, flag, frame.SceneObject);
    }
}
