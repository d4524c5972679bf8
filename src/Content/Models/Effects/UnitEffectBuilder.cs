using System.Numerics;
using Kelvane.Content.Models.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using static Kelvane.Content.Models.Effects.UnitEffectShapes;

namespace Kelvane.Content.Models.Effects;

/// <summary>
/// Builds the units' effects onto a root: its +Z is the way a flash points (a shot's direction), its XZ plane the
/// ground an area effect lies on. Each kind's flash is in its colours and says how it fires: a quick spark, a long
/// lance, a cough of smoke, a glare, a gust of frost, a wide fan, a spray of drops.
/// </summary>
public static partial class UnitEffectBuilder
{
    private static readonly Quaternion Up = Rotations.Euler(-90f, 0f, 0f);
    private static readonly Quaternion FacingForward = Rotations.Euler(90f, 0f, 0f);

    public static UnitEffect Build(SceneObject root, UnitEffectKind kind, ModelDetail detail = ModelDetail.Full)
    {
        ArgumentNullException.ThrowIfNull(root);
        var recipe = new EffectRecipe(root, detail);
        switch (kind)
        {
            case UnitEffectKind.StraightShooterFlash:
                Spark(recipe, UnitKind.StraightShooter, new Vector3(0.42f, 0.42f, 0.8f), 6);
                break;
            case UnitEffectKind.ShootingTrapFlash:
                Spark(recipe, UnitKind.ShootingTrap, new Vector3(0.32f, 0.32f, 0.6f), 4);
                break;
            case UnitEffectKind.HomingSniperFlash:
                SniperFlash(recipe);
                break;
            case UnitEffectKind.ArcMortarFlash:
                MortarFlash(recipe);
                break;
            case UnitEffectKind.LaserFlash:
                LaserFlash(recipe);
                break;
            case UnitEffectKind.SlowingTowerFlash:
                FrostFlash(recipe);
                break;
            case UnitEffectKind.SpreadGunFlash:
                SpreadFlash(recipe);
                break;
            case UnitEffectKind.PoisonSprayerFlash:
                PoisonFlash(recipe);
                break;
            case UnitEffectKind.SpikeTrapFlash:
                SpikeFlash(recipe);
                break;
            case UnitEffectKind.HitSpark:
                HitSpark(recipe);
                break;
            case UnitEffectKind.Explosion:
                Explosion(recipe);
                break;
            case UnitEffectKind.SlowHaze:
                SlowHaze(recipe);
                break;
            case UnitEffectKind.PoisonCloud:
                PoisonCloud(recipe);
                break;
            case UnitEffectKind.PlacementPuff:
                PlacementPuff(recipe);
                break;
            case UnitEffectKind.SalePoof:
                SalePoof(recipe);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such unit effect.");
        }

        return recipe.Finish(kind);
    }

    /// <summary>The flash a kind plays when it fires (the spike trap when it strikes); none for the decoy.</summary>
    public static UnitEffectKind? FlashOf(UnitKind kind) => kind switch
    {
        UnitKind.StraightShooter => UnitEffectKind.StraightShooterFlash,
        UnitKind.HomingSniper => UnitEffectKind.HomingSniperFlash,
        UnitKind.ArcMortar => UnitEffectKind.ArcMortarFlash,
        UnitKind.Laser => UnitEffectKind.LaserFlash,
        UnitKind.SlowingTower => UnitEffectKind.SlowingTowerFlash,
        UnitKind.SpreadGun => UnitEffectKind.SpreadGunFlash,
        UnitKind.PoisonSprayer => UnitEffectKind.PoisonSprayerFlash,
        UnitKind.SpikeTrap => UnitEffectKind.SpikeTrapFlash,
        UnitKind.ShootingTrap => UnitEffectKind.ShootingTrapFlash,
        _ => null,
    };

    private static Color GlowOf(UnitKind kind) => UnitPalette.For(kind).Glow;

    /// <summary>
    /// The flame's colour: between the kind's body and glow, blended rather than added so the hue holds against
    /// the field; the bloom over it gives the brightness.
    /// </summary>
    private static Color FlameOf(UnitKind kind) => Color.Lerp(UnitPalette.For(kind).Main, UnitPalette.For(kind).Glow, 0.55f).WithAlpha(0.95f);

    /// <summary>One soft, brief glow at the muzzle: the light of the shot, as large as <paramref name="size"/>.</summary>
    private static ParticleLook Bloom(Color color, float size) => new()
    {
        Count = 1, LowCount = 1, From = Color.Lerp(color, Color.White, 0.5f), To = color,
        Life = new(0.07f, 0.08f), Speed = new(0f, 0f), Size = new(size, size), Shape = ParticleShapeType.Sphere, Radius = 0f, Grow = 0.6f,
        Offset = new Vector3(0f, 0f, size * 0.3f),
    };

    /// <summary>A quick tongue of flame with a few sparks: the guns that fire fast.</summary>
    private static void Spark(EffectRecipe recipe, UnitKind kind, Vector3 flame, int sparks)
    {
        var glow = GlowOf(kind);
        recipe.Pulse(Flame, false, FlameOf(kind), 0.1f * flame, flame, 0f, 0.07f)
            .Particles(Bloom(glow, 0.55f))
            .Particles(new ParticleLook
            {
                Count = sparks, LowCount = sparks / 2, From = glow, To = Color.White,
                Life = new(0.08f, 0.16f), Speed = new(4f, 7f), Size = new(0.06f, 0.12f), Angle = 18f,
            });
    }

    /// <summary>A long, thin lance and a ring of air pushed out: the sniper's single heavy shot.</summary>
    private static void SniperFlash(EffectRecipe recipe)
    {
        var glow = GlowOf(UnitKind.HomingSniper);
        recipe.Pulse(Flame, false, FlameOf(UnitKind.HomingSniper), new Vector3(0.02f, 0.02f, 0.1f), new Vector3(0.3f, 0.3f, 1.3f), 0f, 0.1f)
            .Pulse(Ring, true, glow.WithAlpha(0.8f), 0.1f, 0.55f, 0f, 0.18f, new Vector3(0f, 0f, 0.08f), FacingForward)
            .Particles(Bloom(glow, 0.7f))
            .Particles(new ParticleLook
            {
                Count = 5, LowCount = 2, From = glow, To = Color.White,
                Life = new(0.1f, 0.2f), Speed = new(5f, 8f), Size = new(0.05f, 0.1f), Angle = 8f,
            });
    }

    /// <summary>A fat, short flash and a cough of smoke rising from the tube.</summary>
    private static void MortarFlash(EffectRecipe recipe)
    {
        var glow = GlowOf(UnitKind.ArcMortar);
        recipe.Pulse(Flame, false, FlameOf(UnitKind.ArcMortar), new Vector3(0.05f), new Vector3(0.7f, 0.7f, 0.6f), 0f, 0.1f)
            .Particles(Bloom(glow, 0.9f))
            .Particles(new ParticleLook
            {
                Count = 8, LowCount = 4, From = Color.FromHex("#B9D3CFB0"), To = Color.FromHex("#8AA8A4A0"), Glow = false,
                Life = new(0.5f, 0.8f), Speed = new(0.8f, 2f), Size = new(0.28f, 0.5f), Angle = 28f, Grow = 2f, Gravity = -0.05f,
            });
    }

    /// <summary>A glare at the prism's tip with sparks thrown round it.</summary>
    private static void LaserFlash(EffectRecipe recipe)
    {
        var glow = GlowOf(UnitKind.Laser);
        var violet = UnitPalette.For(UnitKind.Laser).Main;
        recipe.Particles(new ParticleLook
            {
                Count = 1, LowCount = 1, From = Color.White, To = glow,
                Life = new(0.12f, 0.14f), Speed = new(0f, 0f), Size = new(0.8f, 0.9f), Shape = ParticleShapeType.Sphere, Radius = 0f, Grow = 0.3f,
            })
            .Particles(new ParticleLook
            {
                Count = 6, LowCount = 3, From = glow, To = violet,
                Life = new(0.15f, 0.25f), Speed = new(2f, 4f), Size = new(0.06f, 0.1f), Shape = ParticleShapeType.Sphere,
            });
    }

    /// <summary>A ring of frost blown out of the fan with a gust of mist.</summary>
    private static void FrostFlash(EffectRecipe recipe)
    {
        var glow = GlowOf(UnitKind.SlowingTower);
        recipe.Pulse(Ring, false, glow.WithAlpha(0.9f), 0.25f, 1f, 0f, 0.35f, new Vector3(0f, 0f, 0.15f), FacingForward)
            .Particles(new ParticleLook
            {
                Count = 10, LowCount = 5, From = Color.FromHex("#F2FBFF90"), To = Color.FromHex("#BDEBFF80"), Glow = false,
                Life = new(0.4f, 0.6f), Speed = new(2f, 3.5f), Size = new(0.25f, 0.45f), Angle = 30f, Radius = 0.3f, Grow = 2.2f, Gravity = -0.02f,
            });
    }

    /// <summary>A wide, flat flash and a fan of sparks as broad as the spread of shot.</summary>
    private static void SpreadFlash(EffectRecipe recipe)
    {
        var glow = GlowOf(UnitKind.SpreadGun);
        recipe.Pulse(Flame, false, FlameOf(UnitKind.SpreadGun), new Vector3(0.05f), new Vector3(1f, 0.45f, 0.6f), 0f, 0.09f)
            .Particles(Bloom(glow, 0.8f))
            .Particles(new ParticleLook
            {
                Count = 10, LowCount = 5, From = glow, To = Color.White,
                Life = new(0.1f, 0.2f), Speed = new(4f, 7f), Size = new(0.06f, 0.11f), Angle = 34f, Radius = 0.2f,
            })
            .Particles(new ParticleLook
            {
                Count = 3, LowCount = 0, From = Color.FromHex("#C8D2E6A0"), To = Color.FromHex("#A9B4CC90"), Glow = false,
                Life = new(0.35f, 0.5f), Speed = new(0.6f, 1.2f), Size = new(0.25f, 0.35f), Angle = 30f, Grow = 1.8f,
            });
    }

    /// <summary>A little green flash and a spray of drops that arc down.</summary>
    private static void PoisonFlash(EffectRecipe recipe)
    {
        var colors = UnitPalette.For(UnitKind.PoisonSprayer);
        recipe.Pulse(Flame, false, FlameOf(UnitKind.PoisonSprayer), new Vector3(0.05f), new Vector3(0.3f, 0.3f, 0.5f), 0f, 0.08f)
            .Particles(new ParticleLook
            {
                Count = 8, LowCount = 4, From = colors.Glow, To = Color.Lerp(colors.Main, Color.White, 0.3f), Glow = false,
                Life = new(0.25f, 0.4f), Speed = new(3f, 5f), Size = new(0.08f, 0.16f), Angle = 12f, Gravity = 0.8f,
            });
    }

    /// <summary>A ring of dust out along the plate and sparks thrown up as the spikes strike.</summary>
    private static void SpikeFlash(EffectRecipe recipe)
    {
        var glow = GlowOf(UnitKind.SpikeTrap);
        recipe.Pulse(Ring, true, glow.WithAlpha(0.8f), 0.4f, 1.15f, 0f, 0.25f, new Vector3(0f, 0.12f, 0f))
            .Particles(new ParticleLook
            {
                Count = 8, LowCount = 4, From = glow, To = UnitPalette.Steel, Rotation = Up, Offset = new Vector3(0f, 0.1f, 0f),
                Life = new(0.2f, 0.35f), Speed = new(2f, 4f), Size = new(0.06f, 0.12f), Angle = 50f, Radius = 0.5f, Gravity = 0.6f,
            })
            .Particles(new ParticleLook
            {
                Count = 6, LowCount = 3, From = Color.FromHex("#C9D3E080"), To = Color.FromHex("#9AA6B870"), Glow = false, Rotation = Up,
                Life = new(0.4f, 0.6f), Speed = new(1f, 2f), Size = new(0.25f, 0.4f), Angle = 80f, Radius = 0.5f, Grow = 1.8f,
            });
    }
}
