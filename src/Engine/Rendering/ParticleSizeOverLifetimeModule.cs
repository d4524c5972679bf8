using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>Scales each particle's start size by a curve over its life (0 at birth, 1 at death).</summary>
public sealed class ParticleSizeOverLifetimeModule
{
    public bool Enabled { get; set; }

    public AnimationCurve Size { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    internal ParticleSizeOverLifetimeModule Copy() => (ParticleSizeOverLifetimeModule)MemberwiseClone();
}
