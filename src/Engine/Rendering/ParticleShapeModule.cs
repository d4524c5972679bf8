namespace Kelvane.Engine.Rendering;

/// <summary>The volume particles start in and the direction they leave it.</summary>
public sealed class ParticleShapeModule
{
    /// <summary>Off: every particle starts at the system's origin and flies along +Z.</summary>
    public bool Enabled { get; set; } = true;

    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    public float Radius { get; set; } = 1f;

    /// <summary>Spread of a cone in degrees, from its axis to its rim.</summary>
    public float Angle { get; set; } = 25f;

    internal ParticleShapeModule Copy() => (ParticleShapeModule)MemberwiseClone();
}
