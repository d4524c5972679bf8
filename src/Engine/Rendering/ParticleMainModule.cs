using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>A particle system's timing and the starting state of each particle.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds in one cycle of emission.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle when one ends; otherwise emission stops after one.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds after playing before emission begins.</summary>
    public float StartDelay { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public MinMaxValue StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the shape's direction.</summary>
    public MinMaxValue StartSpeed { get; set; } = 5f;

    /// <summary>Width of a particle's quad in world units.</summary>
    public MinMaxValue StartSize { get; set; } = 1f;

    public MinMaxColor StartColor { get; set; } = Color.White;

    /// <summary>Multiplier of the world's gravity (9.81 units per second squared, down).</summary>
    public float GravityModifier { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Emission stops while this many particles live.</summary>
    public int MaxParticles
    {
        get;
        set => field = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Max particles cannot be negative.");
    } = 1000;

    /// <summary>Plays whenever the system's object becomes active, unless told to play or stop first.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Game-time multiplier of the whole system.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    internal ParticleMainModule Copy() => (ParticleMainModule)MemberwiseClone();
}
