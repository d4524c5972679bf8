using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Effects;

/// <summary>How one particle system of an effect (or a unit's or shot's own emitter) looks and moves; sizes and speeds in world units.</summary>
internal sealed record ParticleLook
{
    /// <summary>The two particle materials every unit effect shares: added light, and blended puffs.</summary>
    private static readonly Material Sparks = new(ShaderKind.Additive, "Unit Sparks");

    private static readonly Material Smoke = new(ShaderKind.Transparent, "Unit Smoke");

    private static readonly Gradient FadeOut = new(
        [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
        [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.6f), new GradientAlphaKey(0f, 1f)]);

    private static readonly Gradient FadeInAndOut = new(
        [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
        [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.25f), new GradientAlphaKey(0f, 1f)]);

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

    /// <summary>Particles fade in as well as out: a drifting mist rather than a burst.</summary>
    public bool FadeIn { get; init; }

    /// <summary>
    /// Gives <paramref name="system"/> this look, simulated in world space and waiting to be played; how many it may
    /// hold and how often it emits are the caller's.
    /// </summary>
    public void ApplyTo(ParticleSystem system)
    {
        var main = system.Main;
        main.PlayOnAwake = false;
        main.SimulationSpace = ParticleSimulationSpace.World;
        main.StartLifetime = new MinMaxValue(Life.X, Life.Y);
        main.StartSpeed = new MinMaxValue(Speed.X, Speed.Y);
        main.StartSize = new MinMaxValue(Size.X, Size.Y);
        main.StartColor = new MinMaxColor(From, To);
        main.GravityModifier = Gravity;
        system.Shape.ShapeType = Shape;
        system.Shape.Radius = Radius;
        system.Shape.Angle = Angle;
        system.SizeOverLifetime.Enabled = true;
        system.SizeOverLifetime.Size = Grow > 0f ? AnimationCurve.Linear(0f, 1f, 1f, Grow) : AnimationCurve.Linear(0f, 1f, 1f, 0f);
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = FadeIn ? FadeInAndOut : FadeOut;
        system.SharedMaterial = Glow ? Sparks : Smoke;
    }
}
