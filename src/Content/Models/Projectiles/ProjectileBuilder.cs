using Kelvane.Content.Models.Effects;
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
        var filter = visual.AddComponent<MeshFilter>();
        filter.Mesh = ProjectileMeshes.Get(kind, detail);

        // A full one carries its low form too, for the quality tier to draw where it asks for low detail.
        filter.LowDetailMesh = detail == ModelDetail.Full ? ProjectileMeshes.Get(kind, ModelDetail.Low) : null;
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Bright;
        renderer.CastShadows = false;
        renderer.ShadowGroup = ShadowGroups.Effects;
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
        var poison = UnitPalette.For(UnitKind.PoisonSprayer);
        var look = kind == ProjectileKind.Shell
            ? new ParticleLook
            {
                From = Color.FromHex("#DDEBE8B0"), To = Color.FromHex("#B6CCC8A0"), Glow = false,
                Life = new(0.35f, 0.5f), Speed = new(0f, 0.2f), Size = new(0.15f, 0.22f), Radius = 0.03f, Grow = 2.2f, Gravity = -0.02f,
            }
            : new ParticleLook
            {
                From = poison.Glow, To = poison.Main, Glow = false,
                Life = new(0.25f, 0.35f), Speed = new(0f, 0.2f), Size = new(0.07f, 0.11f), Radius = 0.03f, Grow = 0.3f, Gravity = 0.5f,
            };
        look.ApplyTo(particles);
        particles.Main.MaxParticles = 12;
        particles.Emission.RateOverTime = kind == ProjectileKind.Shell ? 22f : 16f;
        root.AddComponent<ProjectileTrail>().Particles = particles;
    }
}
