using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>Tints each particle's start colour by a gradient over its life (0 at birth, 1 at death).</summary>
public sealed class ParticleColorOverLifetimeModule
{
    public bool Enabled { get; set; }

    public Gradient Color { get; set; } = new();

    internal ParticleColorOverLifetimeModule Copy() => (ParticleColorOverLifetimeModule)MemberwiseClone();
}
