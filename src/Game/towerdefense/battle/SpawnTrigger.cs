namespace Kelvane.TowerDefense.Battle;

/// <summary>A timed source of spawns within a wave: it fires <see cref="repeats"/> + 1 times at one spawn point.</summary>
public sealed class SpawnTrigger
{
    public string spawnPoint = "";

    /// <summary>Seconds after the wave starts before the first firing.</summary>
    public float startTime;

    /// <summary>Stored and loaded; the battle does not read it.</summary>
    public bool useRelativeTime;

    /// <summary>Firings after the first.</summary>
    public int repeats;

    /// <summary>Seconds between two firings.</summary>
    public float repeatInterval;

    public List<Spawn> spawns = [];

    /// <summary>Enemies the trigger spawns over all its firings.</summary>
    public int EnemyCount
    {
        get
        {
            var perFiring = 0;
            foreach (var spawn in spawns)
            {
                perFiring += spawn.howMany;
            }

            return (repeats + 1) * perFiring;
        }
    }
}
