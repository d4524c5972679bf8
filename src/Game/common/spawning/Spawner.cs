using System.Collections;
using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.Navigation;
using Kelvane.Engine.Randomness;
using Kelvane.Engine.Routines;

namespace Kelvane.Common.Spawning;

/// <summary>
/// A self-contained timed spawner of plain object templates: each wave runs on its own clock and scatters its copies
/// on the horizontal plane around the spawner.
/// </summary>
public sealed class Spawner : Behaviour
{
    public List<SpawnerWave> spawnWaves = [];
    public float spawnRadius;
    public BindableEvent onAnySpawn = new();

    private int waveCount;

    /// <summary>Raised after each firing with the copies it made, in spawn order.</summary>
    public event Action<List<SceneObject>>? WaveSpawned;

    /// <summary>Raised once every wave that ends has ended.</summary>
    public event Action<Spawner>? SpawnedAllWaves;

    protected override void Start()
    {
        waveCount = spawnWaves.Count;
        foreach (var wave in spawnWaves)
        {
            StartRoutine(RunWave(wave));
        }
    }

    private IEnumerator RunWave(SpawnerWave wave)
    {
        yield return new WaitForSeconds(wave.startTime);
        var fired = 0;
        while (true)
        {
            var copies = new List<SceneObject>();
            foreach (var spawn in wave.spawns)
            {
                for (var i = 0; i < spawn.Count; i++)
                {
                    copies.Add(SpawnCopy(spawn));
                }
            }

            wave.OnSpawn.Invoke();
            onAnySpawn.Invoke();
            WaveSpawned?.Invoke(copies);
            fired++;
            if (!wave.RepeatForever && fired >= wave.FireTimes)
            {
                break;
            }

            yield return new WaitForSeconds(wave.RepeatInterval);
        }

        waveCount--;
        if (waveCount == 0)
        {
            SpawnedAllWaves?.Invoke(this);
        }
    }

    private SceneObject SpawnCopy(Spawn spawn)
    {
        var copy = spawn.templateObject.Instantiate();
        var scatter = Rand.InsideUnitSphere;
        var spot = Transform.Position + (new Vector3(scatter.X, 0f, scatter.Z) * spawnRadius);
        if (copy.GetComponent<NavAgent>() is { } agent)
        {
            agent.Warp(spot);
        }
        else
        {
            copy.Transform.Position = spot;
        }

        return copy;
    }
}
