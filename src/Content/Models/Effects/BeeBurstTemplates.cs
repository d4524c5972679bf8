/*
 * Builds one burst object for each bee kind and registers a builder for it under its prefixed
 * name. Build reads the bee's design for a size and three colours, then hangs a pop mesh and two
 * particle systems under a root whose BeeBurst plays them. Nothing shows or emits until that
 * component begins, and it puts the burst away after BeeBurst.Seconds, so particle lifetimes set
 * here must fit within that time.
 */
using Kelvane.Content.Models.Bees;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Effects;

/// <summary>The death burst of each kind, as a template: "Effects/BeeBurst/Worker" and so on, each sized and coloured for its bee.</summary>
public static class BeeBurstTemplates
{
    public const string Prefix = "Effects/BeeBurst/";

    private static readonly Material Chip = new(ShaderKind.Transparent, "Bee Burst Chips");
    private static readonly Material Down = new(ShaderKind.Transparent, "Bee Burst Fluff") { MainTexture = ProceduralTextures.SoftDot };

    /// <summary>Far above white: vertex colours multiply it, so every part of the body pops white.</summary>
    private static readonly Material Pop = new(ShaderKind.Lit, "Bee Burst Pop") { Color = new Color(4f, 4f, 3.6f), Shading = ShadingMode.Flat };

    public static string Name(BeeKind kind) => Prefix + kind;

    public static void Register(World world)
    {
        foreach (var kind in Enum.GetValues<BeeKind>())
        {
            world.Templates.Register(Name(kind), () => Build(kind));
        }
    }

    public static SceneObject Build(BeeKind kind)
    {
        var design = BeeDesigns.For(kind);
        var size = Size(design);
        var root = new SceneObject("Bee Burst " + kind);
        var burst = root.AddComponent<BeeBurst>();
        burst.Kind = kind;
        burst.Size = size;
        // The design needs at least one band, or this index throws.
        burst.Main = design.Bands[0];
        burst.Dark = Darkest(design);
        burst.Down = Color.Lerp(design.WingColor, design.ThoraxColor, 0.25f).WithAlpha(0.9f);

        var pop = new SceneObject("Pop");
        pop.Transform.SetParent(root.Transform, worldPositionStays: false);
        pop.AddComponent<MeshFilter>().Mesh = BeeMeshes.Get(kind, ModelDetail.Low).Body;
        var renderer = pop.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Pop;
        renderer.CastShadows = false;
        // Stays off until BeeBurst.Begin turns it on, so the white body is not seen before the
        // burst plays.
        renderer.Enabled = false;
        burst.Pop = pop.Transform;
        burst.PopRenderer = renderer;

        // Chips of the stripes, thrown out and falling; fluff that puffs out slowly and drifts up.
        var chips = EffectParticles.Create("Chips", root.Transform, Chip, 64);
        // BeeBurst emits 10 and 8 chips, each times the square root of size, so a burst of size 4
        // takes 36 of the 64 slots.
        chips.Main.StartLifetime = new MinMaxValue(0.45f, 0.85f);
        chips.Main.StartSpeed = new MinMaxValue(2.2f * size, 4.2f * size);
        chips.Main.StartSize = new MinMaxValue(0.07f * size, 0.15f * size);
        chips.Main.GravityModifier = 0.9f;
        chips.Shape.Radius = 0.12f * size;
        burst.Chips = chips;

        var fluff = EffectParticles.Create("Fluff", root.Transform, Down, 32);
        fluff.Main.StartLifetime = new MinMaxValue(0.6f, Seconds(size));
        fluff.Main.StartSpeed = new MinMaxValue(0.5f * size, 1.4f * size);
        fluff.Main.StartSize = new MinMaxValue(0.22f * size, 0.45f * size);
        fluff.Main.GravityModifier = -0.05f;
        fluff.Shape.Radius = 0.2f * size;
        fluff.SizeOverLifetime.Size = AnimationCurve.Linear(0f, 0.6f, 1f, 1.2f);
        burst.Fluff = fluff;
        return root;
    }

    /// <summary>
    /// A bigger bee's fluff lingers longer, but not past the moment the burst is put away: size 1
    /// gives 0.9 seconds, and from size 3 up the cap of 1.1 holds.
    /// </summary>
    private static float Seconds(float size) => MathF.Min(BeeBurst.Seconds, 0.8f + (0.1f * size));

    /// <summary>How big the burst is: about the bee's length, the worker's being 1.</summary>
    private static float Size(BeeDesign design) =>
        (design.ThoraxRadius + design.AbdomenLength + (design.HeadRadius * 2f)) / 0.64f;

    private static Color Darkest(BeeDesign design)
    {
        // The tip is a candidate too and wins a tie, as only a strictly smaller channel sum
        // replaces it.
        var darkest = design.TipColor;
        foreach (var band in design.Bands)
        {
            if (band.R + band.G + band.B < darkest.R + darkest.G + darkest.B)
            {
                darkest = band;
            }
        }

        return darkest;
    }
}
