using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Effects;

/// <summary>How one particle system of an effect looks and moves; sizes and speeds in world units.</summary>
internal sealed record ParticleLook
{
    /// <summary>Particles in the burst at full detail; <see cref="LowCount"/> at low detail, where 0 leaves the system out.</summary>
    public int Count { get; init; }

    public int LowCount { get; init; }

    public Color From { get; init; } = Color.White;

    public Color To { get; init; } = Color.White;

    public Vector2 Life { get; init; } = new(0.2f, 0.4f);

    public Vector2 Speed { get; init; } = new(1f, 2f);

    public Vector2 Size { get; init; } = new(0.1f, 0.2f);

    public ParticleShapeType Shape { get; init; } = ParticleShapeType.Cone;

    public float Radius { get; init; } = 0.05f;

    public float Angle { get; init; } = 20f;

    public float Gravity { get; init; }

    /// <summary>Added light (sparks, glints) or blended (smoke, mist, drops).</summary>
    public bool Glow { get; init; } = true;

    /// <summary>How many times its start size a particle grows to by the end of its life; 0 shrinks it away instead.</summary>
    public float Grow { get; init; }

    /// <summary>Turns the system: cones fly along its +Z.</summary>
    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public Vector3 Offset { get; init; }

    /// <summary>Whether the area effect's radius scales the emitting shape.</summary>
    public bool ByRadius { get; init; }

    /// <summary>Particles a second, for <see cref="StreamSeconds"/>, instead of one burst.</summary>
    public float Rate { get; init; }

    public float StreamSeconds { get; init; }
}
