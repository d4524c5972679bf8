using System.Numerics;
using Kelvane.Content.Models.Units;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using static Kelvane.Content.Models.Effects.UnitEffectShapes;

namespace Kelvane.Content.Models.Effects;

/// <summary>
/// The effects that land on the field. The area ones are sized by <see cref="UnitEffect.Radius"/>: each draws a ring
/// on the ground at that radius, so the player sees how far a splash, a slow or a cloud reaches.
/// </summary>
public static partial class UnitEffectBuilder
{
    private static readonly Vector3 JustAboveGround = new(0f, 0.05f, 0f);

    /// <summary>A white-hot core and sparks flying out: cool colours, so a friendly hit never reads as a bee's.</summary>
    private static void HitSpark(EffectRecipe recipe) =>
        recipe.Particles(new ParticleLook
            {
                Count = 1, LowCount = 1, From = Color.White, To = Color.FromHex("#DFF6FF"),
                Life = new(0.08f, 0.1f), Speed = new(0f, 0f), Size = new(0.55f, 0.65f), Shape = ParticleShapeType.Sphere, Radius = 0f, Grow = 0.4f,
            })
            .Particles(new ParticleLook
            {
                Count = 7, LowCount = 3, From = Color.White, To = Color.FromHex("#8FD8FF"),
                Life = new(0.12f, 0.25f), Speed = new(2.5f, 5f), Size = new(0.06f, 0.12f), Shape = ParticleShapeType.Sphere, Gravity = 0.3f,
            });

    /// <summary>A shockwave ring out to the splash radius over a brief scorch, a fireball, debris and smoke.</summary>
    private static void Explosion(EffectRecipe recipe)
    {
        var glow = GlowOf(UnitKind.ArcMortar);
        recipe.Pulse(Ring, true, Color.FromHex("#E8FFFAE6"), 0.15f, 1f, 0f, 0.35f, JustAboveGround, byRadius: true)
            .Pulse(Disc, false, glow.WithAlpha(0.35f), 1f, 1f, 0f, 0.5f, new Vector3(0f, 0.03f, 0f), byRadius: true)
            .Pulse(Dome, false, Color.FromHex("#B8FFF0C0"), 0.2f, 0.6f, 0f, 0.28f, byRadius: true)
            .Particles(new ParticleLook
            {
                Count = 1, LowCount = 1, From = Color.White, To = glow, Shape = ParticleShapeType.Sphere, Radius = 0f, Offset = new Vector3(0f, 0.4f, 0f),
                Life = new(0.1f, 0.12f), Speed = new(0f, 0f), Size = new(1.8f, 2f), Grow = 0.5f,
            })
            .Particles(new ParticleLook
            {
                Count = 16, LowCount = 6, From = Color.White, To = glow, Shape = ParticleShapeType.Hemisphere, Rotation = Up,
                Life = new(0.3f, 0.6f), Speed = new(4f, 7f), Size = new(0.12f, 0.22f), Radius = 0.2f, ByRadius = true, Gravity = 1.2f,
            })
            .Particles(new ParticleLook
            {
                Count = 10, LowCount = 4, From = Color.FromHex("#8FAFB4C0"), To = Color.FromHex("#6E8C91B0"), Glow = false, Shape = ParticleShapeType.Sphere,
                Life = new(0.5f, 0.8f), Speed = new(0.5f, 1.2f), Size = new(0.6f, 1f), Radius = 0.4f, ByRadius = true, Grow = 1.6f, Gravity = -0.1f,
                Offset = new Vector3(0f, 0.3f, 0f),
            });
    }

    /// <summary>A low dome of cold mist settling over the area, a frost ring at its edge and drifting flakes.</summary>
    private static void SlowHaze(EffectRecipe recipe)
    {
        recipe.Pulse(Dome, false, Color.FromHex("#BFEFFF8C"), new Vector3(0.3f, 0.12f, 0.3f), new Vector3(1f, 0.4f, 1f), 0f, 1f, byRadius: true)
            .Pulse(Ring, false, Color.FromHex("#6FD6FFEE"), 0.85f, 1f, 0f, 1.1f, JustAboveGround, byRadius: true)
            .Particles(new ParticleLook
            {
                Count = 14, LowCount = 6, From = Color.White, To = Color.FromHex("#BDEBFF"), Shape = ParticleShapeType.Sphere, Offset = new Vector3(0f, 0.4f, 0f),
                Life = new(0.6f, 1f), Speed = new(0.2f, 0.6f), Size = new(0.1f, 0.18f), Radius = 0.8f, ByRadius = true, Gravity = 0.05f,
            });
    }

    /// <summary>Green and violet puffs welling up over the area for a while, over a stain on the ground.</summary>
    private static void PoisonCloud(EffectRecipe recipe)
    {
        var colors = UnitPalette.For(UnitKind.PoisonSprayer);
        recipe.Pulse(Disc, false, colors.Glow.WithAlpha(0.3f), 1f, 1f, 0f, 2f, new Vector3(0f, 0.03f, 0f), byRadius: true)
            .Pulse(Ring, false, Color.Lerp(colors.Main, Color.White, 0.25f).WithAlpha(0.9f), 0.6f, 1f, 0f, 0.6f, JustAboveGround, byRadius: true)
            .Particles(new ParticleLook
            {
                Rate = 18f, StreamSeconds = 1.4f, From = colors.Glow.WithAlpha(0.7f), To = Color.Lerp(colors.Main, Color.White, 0.2f).WithAlpha(0.7f), Glow = false,
                Shape = ParticleShapeType.Sphere, Offset = new Vector3(0f, 0.35f, 0f),
                Life = new(0.7f, 1f), Speed = new(0.1f, 0.4f), Size = new(0.6f, 1f), Radius = 0.7f, ByRadius = true, Grow = 1.5f, Gravity = -0.02f,
            });
    }

    /// <summary>A ring of dust blown out from the cell, puffs rising round it and a few glints.</summary>
    private static void PlacementPuff(EffectRecipe recipe) =>
        recipe.Pulse(Ring, true, Color.FromHex("#D8ECFFCC"), 0.4f, 1.3f, 0f, 0.4f, JustAboveGround)
            .Particles(new ParticleLook
            {
                Count = 10, LowCount = 5, From = Color.FromHex("#EEF4FB99"), To = Color.FromHex("#CFDDEE80"), Glow = false, Rotation = Up,
                Life = new(0.35f, 0.6f), Speed = new(1f, 2f), Size = new(0.3f, 0.5f), Angle = 75f, Radius = 0.6f, Grow = 1.8f, Gravity = 0.2f,
            })
            .Particles(new ParticleLook
            {
                Count = 6, LowCount = 3, From = Color.FromHex("#8FD8FF"), To = Color.White, Shape = ParticleShapeType.Sphere, Offset = new Vector3(0f, 0.5f, 0f),
                Life = new(0.4f, 0.7f), Speed = new(0.5f, 1.5f), Size = new(0.06f, 0.1f), Radius = 0.6f, Gravity = -0.2f,
            });

    /// <summary>A soft poof where the unit stood and glints of energy floating back up.</summary>
    private static void SalePoof(EffectRecipe recipe) =>
        recipe.Pulse(Ring, true, Color.FromHex("#EDE7FFB0"), 0.3f, 1.1f, 0f, 0.35f, new Vector3(0f, 0.4f, 0f))
            .Particles(new ParticleLook
            {
                Count = 14, LowCount = 6, From = Color.FromHex("#F1EDFFC0"), To = Color.FromHex("#D4CCF5A0"), Glow = false, Shape = ParticleShapeType.Sphere,
                Offset = new Vector3(0f, 0.6f, 0f), Life = new(0.3f, 0.5f), Speed = new(1.5f, 3f), Size = new(0.35f, 0.6f), Radius = 0.4f, Grow = 1.6f,
            })
            .Particles(new ParticleLook
            {
                Count = 8, LowCount = 4, From = Color.FromHex("#7FF0FF"), To = Color.White, Rotation = Up, Offset = new Vector3(0f, 0.4f, 0f),
                Life = new(0.4f, 0.7f), Speed = new(2f, 4f), Size = new(0.07f, 0.12f), Angle = 40f, Radius = 0.3f, Gravity = -0.3f,
            });
}
