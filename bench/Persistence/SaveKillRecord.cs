using Kelvane.TowerDefense.Persitence;

namespace Kelvane.Bench.Persistence;

/// <summary>
/// Which write of the save-kill benchmark a record is. Result r (from 1) is three writes: 3r - 2 adds the reward
/// entry "r&lt;r&gt;", 3r - 1 adds a coin, 3r sets the level's wave record to r - 1. Write 0 is the new record.
/// </summary>
internal static class SaveKillRecord
{
    /// <summary>The write number, or null when the record matches no write (it would be corrupt).</summary>
    public static int? WriteNumber(PlayerSaveData record)
    {
        var results = record.rewardProgress.Count;
        for (var i = 0; i < results; i++)
        {
            if (record.rewardProgress[i].progressId != "r" + (i + 1))
            {
                return null;
            }
        }

        var coins = record.inventory.coins;
        var waveRecord = record.levels.Count == 0 ? -1 : record.levels[0].waveRecord;
        return (coins - results, waveRecord - results) switch
        {
            (-1, -2) => (3 * results) - 2,
            (0, -2) => (3 * results) - 1,
            (0, -1) => 3 * results,
            _ => null,
        };
    }
}
