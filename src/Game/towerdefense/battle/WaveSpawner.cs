using System.Collections;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Routines;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// Turns the stage's spawn data into enemies: each wave runs one routine per spawn trigger, which takes enemies from
/// the pools and places them at its spawn point facing along the point's path, and the wave reports when every
/// trigger has finished. A spawn naming an unknown enemy or spawn point is reported and skipped, so the wave still ends.
/// </summary>
public sealed class WaveSpawner : SceneComponentBase, ISpawnPointProvider, IEnemyIdsProvider
{
    public List<SpawnPointReference> spawnPointTable = [];
    public BattleSpawnData spawnData = new();
    public SpawnTable? spawnablesTable;

    /// <summary>Take the waves, ids and enemy table from the selected stage's content rather than from this spawner.</summary>
    public bool loadContent = true;

    private readonly Dictionary<string, SpawnPoint> spawnPoints = new(StringComparer.Ordinal);
    private readonly List<Routine> triggerRoutines = [];
    private PoolingService? poolingService;
    private WaveDescription? currentWave;
    private Action? finishedSpawningCallback;
    private Action<Enemy>? configureSpawned;
    private SpawnPoint? spawningAt;
    private float spawningPower;
    private int finishedTriggers;
    private int waveIndex;

    /// <summary>Raised once per spawn entry per firing, after its enemies were taken from the pool.</summary>
    public event Action<Spawn, Transform>? SpawnedFrom;

    public WaveDescription? CurrentlyRunWave => currentWave;

    /// <summary>The number of waves started.</summary>
    public int WaveIndex => waveIndex;

    public WaveDescription? NextWave => GetWave(waveIndex);

    public int WaveCount => spawnData.waves.Count;

    public float TimeBetweenWaves => spawnData.waveInterval;

    /// <summary>"Wave 2", or "Final Wave" for the last of several.</summary>
    public string WaveName => waveIndex + 1 == WaveCount && waveIndex > 0
        ? "Final Wave"
        : string.Format(System.Globalization.CultureInfo.InvariantCulture, "Wave {0}", waveIndex + 1);

    public List<string> SpawnPointIds
    {
        get
        {
            var ids = new List<string>(spawnPointTable.Count);
            foreach (var reference in spawnPointTable)
            {
                ids.Add(reference.id);
            }

            return ids;
        }
    }

    public List<string>? EnemyIds => spawnablesTable?.Keys;

    public override void Initialize()
    {
        poolingService = Service.Get<PoolingService>();
        var content = loadContent ? SelectedStageContent() : null;
        if (content is not null)
        {
            spawnablesTable = content.spawnablesTable;
            spawnData = content.spawnData;
            for (var i = 0; i < spawnPointTable.Count; i++)
            {
                spawnPointTable[i].id = i < content.spawnPointIds.Length ? content.spawnPointIds[i] : "";
            }
        }

        poolingService.SetupEnemyPool(spawnablesTable ?? throw new InvalidOperationException($"The wave spawner '{Name}' has no spawn table{(content is null ? "" : " in '" + content.ResourcePath + "'")}."));
        spawnPoints.Clear();
        foreach (var reference in spawnPointTable)
        {
            if (string.IsNullOrEmpty(reference.id) || reference.spawnPoint is null)
            {
                throw new InvalidOperationException($"The wave spawner '{Name}' has a spawn point without an id or an object; ids come from {(content is null ? "its own table" : "'" + content.ResourcePath + "'")}.");
            }

            if (!spawnPoints.TryAdd(reference.id, reference.spawnPoint))
            {
                throw new InvalidOperationException($"The wave spawner '{Name}' has the spawn point id '{reference.id}' twice.");
            }
        }

        ReportUnknownIds(content?.ResourcePath ?? Name);
    }

    /// <summary>Starts the wave at <see cref="WaveIndex"/> and counts it as started.</summary>
    public void RunNextWave(Action finishedSpawningCallback)
    {
        RunWave(GetWave(waveIndex) ?? throw new InvalidOperationException($"The wave spawner '{Name}' has no wave {waveIndex + 1}: the stage has {WaveCount}."), finishedSpawningCallback);
        waveIndex++;
    }

    /// <summary>Starts one routine per trigger of <paramref name="wave"/>; a wave without triggers finishes on the next frame.</summary>
    public void RunWave(WaveDescription wave, Action finishedSpawningCallback)
    {
        finishedTriggers = 0;
        currentWave = wave;
        this.finishedSpawningCallback = finishedSpawningCallback;
        triggerRoutines.Clear();
        if (wave.spawnTrigers.Count == 0)
        {
            Log.Warning($"Wave {waveIndex + 1} of '{Name}' has no spawn triggers; it spawns nothing.", this);
            triggerRoutines.Add(StartRoutine(FinishEmptyWave()));
            return;
        }

        foreach (var trigger in wave.spawnTrigers)
        {
            triggerRoutines.Add(StartRoutine(TriggerRoutine(trigger, 0f)));
        }
    }

    public WaveDescription? GetWave(int index) => index >= 0 && index < WaveCount ? spawnData.waves[index] : null;

    /// <summary>The distinct spawn points the next wave spawns at; ids without a point are left out.</summary>
    public List<SpawnPoint> GetNextWaveSpawnPoints()
    {
        var points = new List<SpawnPoint>();
        var wave = NextWave;
        if (wave is null)
        {
            return points;
        }

        foreach (var trigger in wave.spawnTrigers)
        {
            foreach (var spawn in trigger.spawns)
            {
                if (spawnPoints.TryGetValue(spawn.PointFor(trigger.spawnPoint), out var point) && !points.Contains(point))
                {
                    points.Add(point);
                }
            }
        }

        return points;
    }

    protected override void OnAwake()
    {
    }

    protected override void OnDisable()
    {
        foreach (var routine in triggerRoutines)
        {
            StopRoutine(routine);
        }

        triggerRoutines.Clear();
    }

    protected override void OnDestroy() => poolingService?.ClearEnemyPool();

    private static StageContent? SelectedStageContent()
    {
        var progress = Service.Get<ProgressService>();
        return progress.GetSceneInfo(progress.SelectedBattleIndex).Content;
    }

    private IEnumerator TriggerRoutine(SpawnTrigger trigger, float extraDelay)
    {
        yield return new WaitForSeconds(trigger.startTime + extraDelay);
        var firings = 0;
        while (true)
        {
            foreach (var spawn in trigger.spawns)
            {
                SpawnAt(spawn, trigger.spawnPoint);
            }

            firings++;
            if (firings > trigger.repeats)
            {
                break;
            }

            yield return new WaitForSeconds(trigger.repeatInterval);
        }

        yield return null;
        OnTriggerFinished();
    }

    private IEnumerator FinishEmptyWave()
    {
        yield return null;
        OnWaveSpawned();
    }

    private void OnTriggerFinished()
    {
        finishedTriggers++;
        if (currentWave is not null && finishedTriggers == currentWave.spawnTrigers.Count)
        {
            OnWaveSpawned();
        }
    }

    private void OnWaveSpawned()
    {
        currentWave = null;
        var callback = finishedSpawningCallback;
        finishedSpawningCallback = null;
        callback?.Invoke();
    }

    private void SpawnAt(Spawn spawn, string triggerPoint)
    {
        var id = spawn.PointFor(triggerPoint);
        if (!spawnPoints.TryGetValue(id, out var point))
        {
            Log.Error($"The wave spawner '{Name}' has no spawn point '{id}'; {spawn.howMany} × '{spawn.spawnedEnemyId}' skipped.", this);
            return;
        }

        var pools = poolingService!;
        if (!pools.HasPool(spawn.spawnedEnemyId))
        {
            Log.Error($"The wave spawner '{Name}' has no enemy '{spawn.spawnedEnemyId}' in its spawn table; {spawn.howMany} skipped.", this);
            return;
        }

        spawningAt = point;
        spawningPower = spawnData.powerMultiplier * (currentWave?.powerMultiplier ?? 1f);
        for (var i = 0; i < spawn.howMany; i++)
        {
            // PERF: one cached delegate reads the spawn point and power from fields, so a spawn makes no closure.
            pools.SpawnEnemy(spawn.spawnedEnemyId, configureSpawned ??= ConfigureSpawned);
        }

        SpawnedFrom?.Invoke(spawn, point.Transform);
    }

    private void ConfigureSpawned(Enemy enemy)
    {
        var point = spawningAt!;
        enemy.SpawnedByWave = true;
        enemy.SetPowerMultiplier(spawningPower);
        var direction = point.StartDirection with { Y = 0f };
        var rotation = direction.LengthSquared() > 1e-8f ? Rotations.LookRotation(direction, Rotations.Up) : point.Transform.Rotation;
        enemy.Transform.SetPositionAndRotation(point.Transform.Position, rotation);
    }

    /// <summary>Reports, once at set-up, every spawn of the data that names an enemy or a spawn point the stage lacks.</summary>
    private void ReportUnknownIds(string source)
    {
        for (var w = 0; w < spawnData.waves.Count; w++)
        {
            foreach (var trigger in spawnData.waves[w].spawnTrigers)
            {
                foreach (var spawn in trigger.spawns)
                {
                    var point = spawn.PointFor(trigger.spawnPoint);
                    if (!spawnPoints.ContainsKey(point))
                    {
                        Log.Error($"'{source}': wave {w + 1} spawns at the unknown spawn point '{point}'.", this);
                    }

                    if (!poolingService!.HasPool(spawn.spawnedEnemyId))
                    {
                        Log.Error($"'{source}': wave {w + 1} spawns the unknown enemy '{spawn.spawnedEnemyId}'.", this);
                    }
                }
            }
        }
    }

    /// <summary>An id and the spawn point it names.</summary>
    public sealed class SpawnPointReference
    {
        public string id = "";
        public SpawnPoint? spawnPoint;
    }
}
