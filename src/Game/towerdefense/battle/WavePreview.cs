namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// What a wave's spawn data says it sends: each kind with its count, in the order the kinds first appear,. Broods and escorts are made in the battle, not listed in the data, so a kind that brings them is
/// only marked.
/// </summary>
public sealed class WavePreview
{
    private readonly List<WavePreviewEntry> entries = [];

    public IReadOnlyList<WavePreviewEntry> Entries => entries;

    /// <summary>Beating the wave opens the reward choice.</summary>
    public bool GrantsReward { get; private set; }

    /// <summary>Reads <paramref name="wave"/>; <paramref name="isLast"/> since the last wave ends the battle instead of rewarding.</summary>
    public void Read(WaveDescription wave, bool isLast, IReadOnlyCollection<string> broodKinds)
    {
        entries.Clear();
        GrantsReward = wave.hasPowerupReward && !isLast;
        foreach (var trigger in wave.spawnTrigers)
        {
            foreach (var spawn in trigger.spawns)
            {
                var count = (trigger.repeats + 1) * spawn.howMany;
                if (count > 0 && spawn.spawnedEnemyId.Length > 0)
                {
                    AddCount(spawn.spawnedEnemyId, count, broodKinds.Contains(spawn.spawnedEnemyId));
                }
            }
        }
    }

    private void AddCount(string id, int count, bool hasBrood)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Id == id)
            {
                entries[i] = entries[i] with { Count = entries[i].Count + count };
                return;
            }
        }

        entries.Add(new WavePreviewEntry(id, count, hasBrood));
    }
}
