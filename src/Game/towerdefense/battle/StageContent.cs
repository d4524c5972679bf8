using System.Globalization;
using Kelvane.Engine.Core;
using Kelvane.Engine.Storage;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// One stage's waves, spawn-point ids and enemy table, so that one battle scene can serve several stages: the i-th id
/// names the scene's i-th spawn point.
/// </summary>
public sealed class StageContent : DataAsset, ISpawnPointProvider, IEnemyIdsProvider
{
    public string[] spawnPointIds = [];
    public BattleSpawnData spawnData = new();
    public SpawnTable? spawnablesTable;

    /// <summary>How many ids <see cref="GenerateSpawnPointIds"/> makes.</summary>
    public int count = 2;

    public List<string> SpawnPointIds => [.. spawnPointIds];

    public List<string>? EnemyIds => spawnablesTable?.Keys;

    public int WaveCount => spawnData.waves.Count;

    /// <summary>Replaces the ids with "01", "02", … up to <see cref="count"/>.</summary>
    public void GenerateSpawnPointIds()
    {
        var ids = new string[Math.Max(0, count)];
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = (i + 1).ToString("00", CultureInfo.InvariantCulture);
        }

        spawnPointIds = ids;
    }

    /// <summary>Takes the spawn data of the wave spawner in the open scene.</summary>
    public void CopyFromCurrentScene()
    {
        var spawner = World.Current.FindObjectOfType<WaveSpawner>()
            ?? throw new InvalidOperationException($"'{ResourcePath}': the open scene has no WaveSpawner to copy spawn data from.");
        spawnData = spawner.spawnData;
    }
}
