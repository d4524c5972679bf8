/*
 * Sets up a running game for tests of menus and popups. The constructor registers resources, a
 * scene and popup templates on the game first, then starts the levels and spawns the services one
 * by one, keeping the popup service for the tests. Each template is a function that assembles a
 * new object when it is called, with the small static helpers building the nested rects and wiring
 * the component fields. The game belongs to the levels fixture, so disposing this fixture just
 * disposes that one.
 */
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Game.Tests.Progress;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Events;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Layering;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense;
using Kelvane.TowerDefense.Menus;
using Kelvane.TowerDefense.Menus.Rewards;

namespace Kelvane.Game.Tests.Menus;

/// <summary>
/// The levels of <see cref="LevelsFixture"/> with the services the menus use and bare templates of the result
/// chain's popups: each has its buttons and lists and no animation, so every wait on an animation ends at once.
/// </summary>
internal sealed class MenusFixture : IDisposable
{
    public MenusFixture()
    {
        // The Levels initialiser has already run when this body starts, so its game can take
        // registrations before Levels.Start is called.
        var game = Levels.Game;
        game.Flag(TowerDefenseFlags.MenuInputBlocked).Flag(TowerDefenseFlags.UnlockLevelHideIcon);
        game.Resource("Test/RewardKinds", """
            { "$type": "UnlockRewardData", "rewardTuples": [
              { "type": "TurretSlot", "displayName": "Turret Slot" }, { "type": "NewTurret", "displayName": "New Turret" },
              { "type": "Coin", "displayName": "Coins" }, { "type": "Trophy", "displayName": "Caps" },
              { "type": "PowerUp", "displayName": "Powerup" }, { "type": "Rank", "displayName": "Rank" } ] }
            """);
        game.Resource("Kelkit/ServiceConfigs/Layering", """
            { "$type": "LayeringServiceConfigs", "canvases": [ { "id": "Default", "layers": [ { "id": "Default" } ] } ] }
            """);
        game.World.Scenes.Register("Menu", () => _ = new SceneObject("Menu"));
        var templates = game.World.Templates;
        templates.Register("Kelkit/Popups/Result", () => Popup<BattleResultPopup>((p, root) => p.closeButton = Button(root)));
        templates.Register("Kelkit/Popups/UnlockLevel", () => Popup<UnlockLevelPopup>((p, root) =>
        {
            p.closeButton = Button(root);
            p.unlockedLevelSfx = "";
        }));
        templates.Register("Kelkit/Popups/Track", () => Popup<ProgressRewardPopup>((p, root) =>
        {
            p.scrollRect = root.SceneObject.AddComponent<ScrollRect>();
            // The scroll content is a child of the popup's root, so it goes wherever the popup
            // goes.
            p.scrollRect.Content = Rect("Content", root);
            p.defaultTemplate = new TemplateRef("Test/Row");
            p.majorTemplate = new TemplateRef("Test/Rank");
            p.closeButton = Button(root);
        }));
        templates.Register("Kelkit/Popups/Announcement", () => Popup<UnlockRewardPopup>((p, root) =>
        {
            // The root doubles as the reward area, so no separate child is built for it.
            p.rewardArea = root.Transform;
            p.contentTemplate = new TemplateRef("Test/Reward");
            // The load runs when a popup is built, not at registration, and finds the resource
            // registered under the same path at the top of this constructor.
            p.rewardsData = game.World.Resources.Load<UnlockRewardData>("Test/RewardKinds");
            p.unlockedRewardSfx = "";
        }));
        templates.Register("Test/Row", () => Row<DefaultRewardProgressionElement>());
        templates.Register("Test/Rank", () => Row<MajorRewardProgressionElement>());
        // Each reward has a name label and a next button of its own, so a test can read what is
        // announced and dismiss the rewards one at a time.
        templates.Register("Test/Reward", () =>
        {
            var rect = Rect("Reward", null);
            var content = rect.SceneObject.AddComponent<UIUnlockRewardContent>();
            content.labelRewardName = Rect("Name", rect).SceneObject.AddComponent<Text>();
            content.nextButton = Button(rect);
            return rect.SceneObject;
        });
        // Starting comes after the registrations, so whatever the levels or the services look up
        // as they start is already there.
        Levels.Start();
        game.Spawn<FlagService>();
        game.Spawn<EventService>();
        game.Spawn<AudioService>();
        game.Spawn<LayeringService>();
        Popups = game.Spawn<PopupService>();
    }

    public LevelsFixture Levels { get; } = new();

    public PopupService Popups { get; }

    /// <summary>
    /// Looked up on each read rather than kept, so it follows whatever the service registry holds
    /// at that moment.
    /// </summary>
    public FlagService Flags => Kelkit.Service.Get<FlagService>();

    public void Dispose() => Levels.Dispose();

    /// <summary>
    /// Builds a parentless root named after the popup type, adds the component and only then lets
    /// the build function fill its fields, which are therefore still unset while the component is
    /// being added.
    /// </summary>
    private static SceneObject Popup<T>(Action<T, RectTransform> build)
        where T : Popup, new()
    {
        var root = Rect(typeof(T).Name, null);
        var popup = root.SceneObject.AddComponent<T>();
        build(popup, root);
        return root.SceneObject;
    }

    /// <summary>
    /// Serves both row kinds, because the threshold text and fill bar are members of their common
    /// base type. Each sits on its own child rect.
    /// </summary>
    private static SceneObject Row<T>()
        where T : RewardProgressionElement, new()
    {
        var rect = Rect(typeof(T).Name, null);
        var row = rect.SceneObject.AddComponent<T>();
        row.trophiesAmountText = Rect("Threshold", rect).SceneObject.AddComponent<Text>();
        row.fillBar = Rect("Fill", rect).SceneObject.AddComponent<Image>();
        return rect.SceneObject;
    }

    private static Button Button(RectTransform parent) => Rect("Button", parent).SceneObject.AddComponent<Button>();

    private static RectTransform Rect(string name, RectTransform? parent)
    {
        var rect = new SceneObject(name).AddComponent<RectTransform>();
        if (parent is not null)
        {
            // With worldPositionStays false the rect keeps its local placement under the new
            // parent instead of being moved to hold its world position.
            rect.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        rect.SizeDelta = new Vector2(100, 100);
        return rect;
    }
}
