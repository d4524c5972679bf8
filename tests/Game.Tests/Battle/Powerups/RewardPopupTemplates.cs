/*
 * Builds, in code, the scene objects a reward popup needs, so battle tests can run the real popup
 * without authored content. Register stores factories in the world's templates; the popup refers
 * to its two card templates by id. The flag assets come from resources, so WriteFlags has to run
 * before a popup is built.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Storage;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.TowerDefense;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Menus;

namespace Kelvane.Game.Tests.Battle.Powerups;

/// <summary>A bare reward popup with its panels, buttons and flags, and its two card templates, for battle tests.</summary>
internal static class RewardPopupTemplates
{
    public const string Popup = "Kelkit/Popups/WaveRewards";
    /// <summary>
    /// The default card for the chest; a test can pass Register another id to give the popup a card
    /// that lacks the expected component.
    /// </summary>
    public const string PowerupCard = "Test/PowerupCard";
    public const string UnitCard = "Test/UnitCard";

    /// <summary>Registers the popup, whose chest lays out cards of <paramref name="powerupCard"/>, and the two cards.</summary>
    public static void Register(World world, string powerupCard = PowerupCard)
    {
        // The factory captures the card id and builds a new object tree on each call, so popups
        // share no panels or buttons.
        world.Templates.Register(Popup, () => BuildPopup(powerupCard));
        world.Templates.Register(PowerupCard, () =>
        {
            var obj = new SceneObject("Powerup Card");
            obj.AddComponent<RectTransform>();
            var card = obj.AddComponent<GenericPowerupButton>();
            card.button = obj.AddComponent<Button>();
            card.nameText = Child(obj, "Name").AddComponent<Text>();
            return obj;
        });
        // Unlike the powerup card, this one carries a note text, where the popup writes how many
        // units of the kind are on the field, and a TurretInfoSetter beside its button.
        world.Templates.Register(UnitCard, () =>
        {
            var obj = new SceneObject("Unit Card");
            obj.AddComponent<RectTransform>();
            var button = obj.AddComponent<Button>();
            obj.AddComponent<TurretInfoSetter>();
            var card = obj.AddComponent<GenericTurretButton>();
            (card.button, card.noteText) = (button, Child(obj, "Note").AddComponent<Text>());
            return obj;
        });
    }

    /// <summary>Writes the three flag assets the popup raises.</summary>
    public static void WriteFlags(Support.TestGame game) => game
        .Flag(TowerDefenseFlags.PowerUpChoiceOpen).Flag(TowerDefenseFlags.PowerUpPowerSelected).Flag(TowerDefenseFlags.PowerUpTurretSelected);

    /// <summary>
    /// Wires by hand the fields the popup reads. Cards are laid out directly under the choice
    /// panels, so each panel's own transform serves as the root. A field added to the popup that it
    /// cannot do without must be set here too, or the battle tests lose their popup.
    /// </summary>
    private static SceneObject BuildPopup(string powerupCard)
    {
        var obj = new SceneObject("Rewards");
        obj.AddComponent<RectTransform>();
        var popup = obj.AddComponent<WaveRewardsPopup>();
        popup.powerupButtonTemplate = new TemplateRef(powerupCard);
        popup.turretButtonTemplate = new TemplateRef(UnitCard);
        popup.powerupChoicePanel = Group(obj, "Chest");
        popup.powerupButtonsRoot = popup.powerupChoicePanel.Transform;
        popup.skipPanel = Group(obj, "Skip");
        // The button sits on the skip panel itself, so the panel's CanvasGroup governs the button
        // as well.
        popup.skipButton = popup.skipPanel.SceneObject.AddComponent<Button>();
        popup.skipText = Child(popup.skipPanel.SceneObject, "Skip Text").AddComponent<Text>();
        // The note is a bare object because the popup only switches it on or off; it lies inside
        // the chest panel and so hides along with it.
        popup.emptyChestNote = Child(popup.powerupChoicePanel.SceneObject, "Empty");
        popup.chosenPowerupPanel = Group(obj, "Chosen");
        popup.chosenPowerup = popup.chosenPowerupPanel.SceneObject.AddComponent<GenericPowerupButton>();
        popup.turretChoicePanel = Group(obj, "Units");
        popup.turretButtonsRoot = popup.turretChoicePanel.Transform;
        popup.backButton = Child(popup.turretChoicePanel.SceneObject, "Back").AddComponent<Button>();
        popup.powerUpFlag = Flag(TowerDefenseFlags.PowerUpChoiceOpen);
        popup.powerUpPowerSelectedFlag = Flag(TowerDefenseFlags.PowerUpPowerSelected);
        popup.powerUpTurretSelectedFlag = Flag(TowerDefenseFlags.PowerUpTurretSelected);
        return obj;
    }

    /// <summary>
    /// Loads the shared asset by id instead of creating one, so that the popup raises the same flag
    /// the tests query through the flag service.
    /// </summary>
    private static FlagAsset Flag(string id) => Resources.Load<FlagAsset>("Kelkit/Flags/" + id);

    /// <summary>
    /// Makes a named child panel whose CanvasGroup carries the alpha and interactable state that
    /// the popup changes when it moves between choices.
    /// </summary>
    private static CanvasGroup Group(SceneObject parent, string name)
    {
        var child = Child(parent, name);
        child.AddComponent<RectTransform>();
        return child.AddComponent<CanvasGroup>();
    }

    /// <summary>
    /// Attaches the child without keeping its world position, so it takes its place relative to the
    /// parent.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
