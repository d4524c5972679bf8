using Kelvane.Engine.Events;

namespace Kelvane.Common.Spawning;

/// <summary>One timed wave of a <see cref="Spawner"/>: after its start time it fires once, a fixed number of times, or for ever.</summary>
public sealed class SpawnerWave
{
    public float startTime;
    public RepeatMode Repeat;
    public float RepeatInterval;
    public int RepeatCount;
    public BindableEvent OnSpawn = new();
    public List<Spawn> spawns = [];

    public enum RepeatMode
    {
        None = 0,
        FixedCount = 1,
        Ifinite = 2,
    }

    public bool RepeatForever => Repeat == RepeatMode.Ifinite;

    /// <summary>How many times the wave fires; a wave that repeats for ever has no such number.</summary>
    public int FireTimes => Repeat switch
    {
        RepeatMode.None => 1,
        RepeatMode.FixedCount => RepeatCount + 1,
        RepeatMode.Ifinite => throw new InvalidOperationException("A spawner wave that repeats for ever has no number of firings."),
        _ => throw new NotImplementedException($"Repeat mode {Repeat} is not handled."),
    };

    public bool ShowRepeatCount => Repeat == RepeatMode.FixedCount;

    public bool ShowRepeatInterval => Repeat != RepeatMode.None;
}
