/*
 * Runs a timed slideshow of the menus' popups. Start launches the Show routine, which walks Order,
 * and Open closes whatever is showing before it spawns the popup of that step. Lootbox, Result and
 * Rewards make up the data the popups display, drawing on the real ProgressService for turrets,
 * levels and missions. A new step needs an entry in Order, a case in Open and, for a new popup
 * type, a line in CloseAll.
 */
using System.Collections;
using Kelvane.Engine.Core;
using Kelvane.Engine.Routines;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Menus;
using Kelvane.TowerDefense.Menus.Rewards;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Content.Menus;

/// <summary>Opens the menus' popups one after another over the gallery's level select, each on a made-up result.</summary>
public sealed class MenuGalleryShow : Behaviour
{
    /// <summary>Seconds each popup stays before the next replaces it.</summary>
    public const float Seconds = 2.5f;

    /// <summary>The popups in the order shown.</summary>
    public static readonly string[] Order =
        ["LevelSwitch", "LevelMissions", "LootboxOpen", "ResultWon", "ResultLost", "UnlockLevel", "ProgressReward", "UnlockReward"];

    protected override void Start() => StartRoutine(Show());

    private IEnumerator Show()
    {
        var popups = Service.Get<PopupService>();
        var progress = Service.Get<ProgressService>();
        foreach (var step in Order)
        {
            // The wait comes before the popup, so the level select is seen alone for the first 2.5
            // seconds. The eighth popup opens after 20 seconds and stays, as the routine ends
            // there.
            yield return new WaitForSeconds(Seconds);
            Open(step, popups, progress);
        }
    }

    private static void Open(string step, PopupService popups, ProgressService progress)
    {
        // Nothing remembers which popup is open, so each step hides every type the gallery uses,
        // including those not showing.
        CloseAll(popups);
        switch (step)
        {
            case "LevelSwitch":
                popups.SpawnOrGetPopup<LevelSwitchPopup>();
                break;
            case "LevelMissions":
                popups.SpawnOrGetPopup<LevelMissionsPopup>();
                break;
            case "LootboxOpen":
                popups.SpawnOrGetPopup<LootboxOpenPopup>(popup => popup.Setup(Lootbox(progress)));
                break;
            case "ResultWon":
            case "ResultLost":
                // Both result steps share this case, and comparing the step's name decides between
                // win and loss.
                popups.SpawnOrGetPopup<BattleResultPopup>(popup => popup.Prepare(Result(progress, step == "ResultWon")));
                break;
            case "UnlockLevel":
                // Picks the second level, or the first when there is no other: a MaxLevelIndex of
                // 4 gives 1, and 0 gives 0. This selects on the progress service itself, while the
                // result below is still for level 0.
                progress.SelectLevel(Math.Min(1, progress.MaxLevelIndex));
                popups.SpawnOrGetPopup<UnlockLevelPopup>(popup => popup.Prepare(Result(progress, won: true))).ShowContent();
                break;
            case "ProgressReward":
                popups.SpawnOrGetPopup<ProgressRewardPopup>(popup => popup.Setup(null));
                break;
            // Handles UnlockReward, and any name in Order that lacks a case would land here too.
            default:
                popups.SpawnOrGetPopup<UnlockRewardPopup>(popup => popup.Prepare(Rewards(progress)));
                break;
        }
    }

    private static void CloseAll(PopupService popups)
    {
        popups.HidePopup<LevelSwitchPopup>();
        popups.HidePopup<LevelMissionsPopup>();
        popups.HidePopup<LootboxOpenPopup>();
        popups.HidePopup<BattleResultPopup>();
        popups.HidePopup<UnlockLevelPopup>();
        popups.HidePopup<ProgressRewardPopup>();
        popups.HidePopup<UnlockRewardPopup>();
    }

    private static LootboxResult Lootbox(ProgressService progress)
    {
        var result = new LootboxResult();
        var shards = 3;
        // The count falls after each use, so three turrets get 3, 2 and 1 shards. With fewer
        // unlocked turrets the list is shorter, and with none it is empty.
        foreach (var turret in progress.PlayerInventory.UnlockedTurrets.Take(3))
        {
            result.items.Add(new LootboxResult.Item(turret, shards--));
        }

        return result;
    }

    /// <summary>A result on the first level: a win with its record, 45 coins and 4 caps, the first mission new and the second again; or a loss at wave 3.</summary>
    private static RunResult Result(ProgressService progress, bool won)
    {
        // Wave indices count from zero. On a level of 10 waves a win records index 9; a loss
        // records index 1, the second wave, so the run ended in the third.
        var level = progress.GetSceneInfo(0);
        var missions = progress.GetMissionsFor(0);
        var result = new RunResult
        {
            levelIndex = 0,
            isVictory = won,
            isNewRecord = won,
            highestBeatWaveIndex = won ? level.WaveCount - 1 : 1,
            waveCount = level.WaveCount,
            coinsAwarded = won ? 45 : 10,
            capsAwarded = won ? 4 : 0,
            firstTimeCompleted = won,
        };
        if (won)
        {
            // The first mission goes into both lists and the second just into the beaten ones,
            // which is what makes one new and the other repeated. Take accepts a level with fewer
            // missions.
            result.newlyBeatMissions.AddRange(missions.Take(1));
            result.beatMissions.AddRange(missions.Take(2));
        }

        return result;
    }

    /// <summary>One reward of each kind the announcement tells: a slot, coins, a turret and a powerup.</summary>
    private static RunResult Rewards(ProgressService progress)
    {
        var result = new RunResult();
        result.progressRewardUnlocks.Add(new Unlockable { toUnlock = ToUnlock.TurretSlot });
        result.progressRewardUnlocks.Add(new Unlockable { toUnlock = ToUnlock.Coin, amount = 50 });
        if (progress.PlayerInventory.UnlockedTurrets.LastOrDefault() is { } turret)
        {
            // Inserted at the front, so the finished order is turret, slot, coins, powerup.
            // Without an unlocked turret this entry is left out, as is the powerup when no
            // resource is found, so the list holds two to four rewards.
            result.progressRewardUnlocks.Insert(0, new Unlockable { toUnlock = ToUnlock.NewTurret, turretBlueprint = turret });
        }

        if (World.Current.Resources.LoadAll<PowerupBase>("TowerDefense/Powerups").FirstOrDefault() is { } powerup)
        {
            result.progressRewardUnlocks.Add(new Unlockable { toUnlock = ToUnlock.PowerUp, powerupBase = powerup });
        }

        return result;
    }
}
