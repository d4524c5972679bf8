/*
 * Maps each popup's path to the builder that makes it. Register hands the world's template store
 * builder methods rather than finished objects, under the path constants declared here, so code
 * elsewhere can ask for a popup by path alone. It also registers the smaller templates that some
 * popups repeat per item, and the cards. Layer is the shared layer name that popup builders write
 * into a popup's layerID.
 */
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Services.Popups;
using static Kelvane.Content.Scenes.InterfaceWidgets;

namespace Kelvane.Content.Popups;

/// <summary>The popup templates, in the popup service's template folder.</summary>
public static class PopupTemplates
{
    /// <summary>
    /// Prefix of each popup path below, so Settings comes out as "Kelkit/Popups/Settings". The
    /// paths are compile-time constants, so another assembly that uses one must be rebuilt after a
    /// change here.
    /// </summary>
    public const string Folder = "Kelkit/Popups";
    public const string Confirmation = Folder + "/Confirmation";
    public const string NegativeConfirmation = Folder + "/NegativeConfirmation";
    public const string BattleResult = Folder + "/BattleResult";
    public const string UnlockLevel = Folder + "/UnlockLevel";
    public const string ProgressReward = Folder + "/ProgressReward";
    public const string UnlockReward = Folder + "/UnlockReward";
    public const string LevelSwitch = Folder + "/LevelSwitch";
    public const string LevelMissions = Folder + "/LevelMissions";
    public const string LootboxOpen = Folder + "/LootboxOpen";
    public const string Tutorial = Folder + "/Tutorial";
    public const string WaveRewards = Folder + "/WaveRewards";
    public const string PauseMenu = Folder + "/PauseMenu";
    public const string Settings = Folder + "/Settings";
    public const string ShortcutHelp = Folder + "/ShortcutHelp";

    /// <summary>The layer of the default canvas that the popups open in.</summary>
    public const string Layer = "Popups";

    public static void Register(World world)
    {
        // Both confirmations come from one generic builder and differ in component type, object
        // name and style. The builder takes arguments, hence the lambda where the popups below
        // pass their Build method directly.
        world.Templates.Register(Confirmation, () =>
            ConfirmationPopupBuilder.Build<ConfirmationPopup>("ConfirmationPopup", new ConfirmationStyle("?", Blue, "check", Green)));

        // Destructive choices (selling, quitting) wear red, so the ok button reads as the dangerous one.
        world.Templates.Register(NegativeConfirmation, () =>
            ConfirmationPopupBuilder.Build<NegativeConfirmationPopup>("NegativeConfirmationPopup", new ConfirmationStyle("!", Red, "check", Red)));
        world.Templates.Register(BattleResult, BattleResultPopupBuilder.Build);
        world.Templates.Register(UnlockLevel, UnlockLevelPopupBuilder.Build);
        world.Templates.Register(ProgressReward, ProgressRewardPopupBuilder.Build);
        world.Templates.Register(UnlockReward, UnlockRewardPopupBuilder.Build);
        world.Templates.Register(LevelSwitch, LevelSwitchPopupBuilder.Build);
        world.Templates.Register(LevelMissions, LevelMissionsPopupBuilder.Build);
        world.Templates.Register(LootboxOpen, LootboxOpenPopupBuilder.Build);

        // The parts the popups make one of per item; outside the popup folder, so the popup service leaves them be.
        world.Templates.Register(BattleResultPopupBuilder.MissionTemplate, Menus.MissionChip.Template);
        world.Templates.Register(BattleResultPopupBuilder.DescribedMissionTemplate, Menus.MissionChip.DescribedTemplate);
        // A popup refers to its repeated parts by path only. The reward track, for example, stores
        // TemplateRefs to its two row kinds, and this call is what puts builders behind those
        // paths.
        ProgressRewardPopupBuilder.RegisterParts(world);
        UnlockRewardPopupBuilder.RegisterParts(world);
        LevelSwitchPopupBuilder.RegisterParts(world);
        LootboxOpenPopupBuilder.RegisterParts(world);
        world.Templates.Register(Tutorial, TutorialPopupBuilder.Build);
        world.Templates.Register(WaveRewards, WaveRewardsPopupBuilder.Build);
        CardTemplates.Register(world);
        world.Templates.Register(PauseMenu, PauseMenuPopupBuilder.Build);
        world.Templates.Register(Settings, SettingsPopupBuilder.Build);
        world.Templates.Register(ShortcutHelp, ShortcutHelpPopupBuilder.Build);
    }
}
