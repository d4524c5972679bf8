using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.Operations.Utils;
using Kelvane.TowerDefense.Menus.Rewards;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>
/// What follows a closed battle result, over the level-select scene: the level-unlock popup when a new level opened,
/// then the reward track when the result earned rewards on it. Every step ends in the next, so the chain always
/// reaches the level select.
/// </summary>
public static class ResultChain
{
    /// <summary>Seconds between scheduling the reward track and opening it.</summary>
    public const float RewardTrackDelay = 1f;

    /// <summary>Whether the result opened a level: a first win of the furthest level that has a level after it.</summary>
    public static bool OpensLevel(RunResult result, ProgressService progress) =>
        result.firstTimeCompleted && progress.HasMainLevelScene(result.levelIndex + 1);

    public static bool EarnsRewardTrack(RunResult result) => result.progressRewardUnlocks.Count > 0;

    /// <summary>The step after the result popup: the level unlock, else the reward track, else nothing.</summary>
    public static void AfterResult(RunResult result, string blockInputFlag)
    {
        if (OpensLevel(result, Service.Get<ProgressService>()))
        {
            var popup = Service.Get<PopupService>().SpawnOrGetPopup<UnlockLevelPopup>(unlock => unlock.Prepare(result));
            popup.OnHidden += _ => OpenRewardTrack(result, blockInputFlag);
            popup.ShowContent();
        }
        else
        {
            OpenRewardTrack(result, blockInputFlag);
        }
    }

    /// <summary>
    /// Blocks the menus' input and opens the reward track a moment later, when the result earned anything on it; the
    /// track lowers the flag when it schedules its announcement.
    /// </summary>
    public static void OpenRewardTrack(RunResult result, string blockInputFlag)
    {
        if (!EarnsRewardTrack(result))
        {
            return;
        }

        var flags = Service.Get<FlagService>();
        flags.SetFlagToRaisedBy(blockInputFlag, flags);
        DelayedActions.DoDelayed(RewardTrackDelay, () =>
        {
            try
            {
                Service.Get<PopupService>().SpawnOrGetPopup<ProgressRewardPopup>(track =>
                {
                    track.blockInputFlag = blockInputFlag;
                    track.Setup(result);
                });
            }
            catch
            {
                // A track that cannot open must not leave the menus blocked.
                flags.SetFlagToLoweredBy(blockInputFlag, flags);
                throw;
            }
        });
    }
}
