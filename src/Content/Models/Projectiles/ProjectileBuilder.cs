using Kelvane.Content.Models.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Projectiles;

/// <summary>
/// Builds a shot's look onto a projectile's root (which the logic moves and turns along its flight): a child with the
/// kind's shared mesh and, for the slow shots at full detail, a short trail.
/// </summary>
public static class ProjectileBuilder
{
    /// <summary>
    /// One material for every shot, so they batch by mesh: lit, for their facets to show, and glowing, so they stay
    /// bright against the field on the shaded side too.
    /// </summary>
    private static readonly Material Bright = new(ShaderKind.Lit, "Projectile") { Color = Color.White, Shading = ShadingMode.Flat, Emission = new Color(0.3f, 0.3f, 0.32f) };

    private static readonly Material Puffs = new(ShaderKind.Transparent, "Projectile Trail");

    private static readonly Gradient Fade = new(
        [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
        [new GradientAlphaKey(0.8f, 0f), new GradientAlphaKey(0f, 1f)]);

    /// <summary>What each kind of unit fires; none for the laser (a beam), the spike trap and the decoy.</summary>
    public static ProjectileKind? ShotOf(UnitKind kind) => kind switch
    {
        UnitKind.StraightShooter => ProjectileKind.Pellet,
        UnitKind.HomingSniper => ProjectileKind.Seed,
        UnitKind.ArcMortar => ProjectileKind.Shell,
        UnitKind.SlowingTower => ProjectileKind.FrostShard,
        UnitKind.SpreadGun => ProjectileKind.Buckshot,
        UnitKind.PoisonSprayer => ProjectileKind.Glob,
        UnitKind.ShootingTrap => ProjectileKind.Bolt,
        _ => null,
    };

    /// <summary>Adds the look under <paramref name="root"/>; returns the renderer of its mesh.</summary>
    public static MeshRenderer Build(SceneObject root, ProjectileKind kind, ModelDetail detail = ModelDetail.Full)
    {
        ArgumentNullException.ThrowIfNull(root);
        var visual = new SceneObject("Visual");
        visual.Transform.SetParent(root.Transform, worldPositionStays: false);
        visual.AddComponent<MeshFilter>().Mesh = ProjectileMeshes.Get(kind, detail);
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Bright;
        renderer.CastShadows = false;
        if (detail == ModelDetail.Full && kind is ProjectileKind.Shell or ProjectileKind.Glob)
        {
            Trail(root, kind);
        }

        return renderer;
    }

    private static void Trail(SceneObject root, ProjectileKind kind)
    {
        var obj = new SceneObject("Trail");
        obj.Transform.SetParent(root.Transform, worldPositionStays: false);
        var particles = obj.AddComponent<ParticleSystem>();
        var shell = kind == ProjectileKind.Shell;
        particles.Main.SimulationSpace = ParticleSimulationSpace.World;
        particles.Main.PlayOnAwake = false;
        particles.Main.StartLifetime = new MinMaxValue(shell ? 0.35f : 0.25f, shell ? 0.5f : 0.35f);
        particles.Main.StartSpeed = new MinMaxValue(0f, 0.2f);
        particles.Main.StartSize = shell ? new MinMaxValue(0.18f, 0.26f) : new MinMaxValue(0.07f, 0.11f);
        particles.Main.StartColor = shell
            ? new MinMaxColor(Color.FromHex("#DDEBE8B0"), Color.FromHex("#B6CCC8A0"))
            : new MinMaxColor(UnitPalette.For(UnitKind.PoisonSprayer).Glow, UnitPalette.For(UnitKind.PoisonSprayer).Main);
        particles.Main.GravityModifier = shell ? -0.02f : 0.5f;
        particles.Main.MaxParticles = 12;
        particles.Emission.RateOverTime = shell ? 22f : 16f;
        particles.Shape.Radius = 0.03f;
        particles.SizeOverLifetime.Enabled = true;
        particles.SizeOverLifetime.Size = AnimationCurve.Linear(0f, shell ? 0.8f : 1f, 1f, shell ? 1.8f : 0.3f);
        particles.ColorOverLifetime.Enabled = true;
        particles.ColorOverLifetime.Color = Fade;
        particles.SharedMaterial = Puffs;
        root.AddComponent<ProjectileTrail>().Particles = particles;
    }
}
