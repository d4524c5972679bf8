using Kelvane.Engine.Animation;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;

namespace Kelvane.TowerDefense.Battle;

/// <summary>One wave of a stage: its spawn triggers, its power and what follows it.</summary>
public sealed class WaveDescription
{
    /// <summary>After this wave is beaten, and it is not the last, the reward choice opens.</summary>
    public bool hasPowerupReward = true;

    /// <summary>How <see cref="powerUpsOptions"/> changes the powerups the reward offers.</summary>
    public PowerupSelectionType powerUpType;

    /// <summary>The wave's own powerups, by resource path.</summary>
    public List<PowerupBase> powerUpsOptions = [];

    /// <summary>Stored and loaded; the battle does not read it.</summary>
    public float delay = 3f;

    /// <summary>Multiplies, with the battle's, the power of the enemies this wave spawns.</summary>
    public float powerMultiplier = 1f;

    /// <summary>Name of the scene object whose cutscene player plays before the wave's announcement; empty for none.</summary>
    public string cutscene = "";

    public List<SpawnTrigger> spawnTrigers = [];

    /// <summary>Id of the music played while this wave is fought (the boss theme for the queen's wave); empty for the stage's own.</summary>
    public string music = "";

    /// <summary>Enemies the wave's triggers spawn in all.</summary>
    public int EnemyEstimate
    {
        get
        {
            var count = 0;
            foreach (var trigger in spawnTrigers)
            {
                count += trigger.EnemyCount;
            }

            return count;
        }
    }

    /// <summary>
    /// The cutscene player named by <see cref="cutscene"/> in the running scene; none when the name is empty. A name
    /// that finds no player is reported and treated as none, so that the wave still starts.
    /// </summary>
    public CutscenePlayer? FindCutscene()
    {
        if (string.IsNullOrEmpty(cutscene))
        {
            return null;
        }

        var player = World.Current.FindObject(cutscene)?.GetComponent<CutscenePlayer>();
        if (player is null)
        {
            Log.Warning($"The wave's cutscene '{cutscene}' has no cutscene player in the scene; the wave goes on without it.");
        }

        return player;
    }
}
