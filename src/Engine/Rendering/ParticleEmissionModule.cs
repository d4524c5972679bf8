namespace Kelvane.Engine.Rendering;

/// <summary>How many particles a system emits: a steady rate and timed bursts.</summary>
public sealed class ParticleEmissionModule
{
    private ParticleBurst[] bursts = [];

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second.</summary>
    public float RateOverTime { get; set; } = 10f;

    public int BurstCount => bursts.Length;

    internal ReadOnlySpan<ParticleBurst> Bursts => bursts;

    internal int Version { get; private set; }

    public void SetBursts(params ReadOnlySpan<ParticleBurst> value)
    {
        bursts = value.ToArray();
        Version++;
    }

    public ParticleBurst GetBurst(int index) => bursts[index];

    internal ParticleEmissionModule Copy() => (ParticleEmissionModule)MemberwiseClone();
}
