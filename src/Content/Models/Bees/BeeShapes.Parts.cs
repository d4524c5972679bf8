using System.Numerics;
using Kelvane.Content.Models.Shapes;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Models.Bees;

/// <summary>The small parts: the wing (one for both sides), the stinger and the sac of larvae.</summary>
internal static partial class BeeShapes
{
    private static readonly Color Larva = Color.FromHex("#FFF6EA");

    /// <summary>The right wing, from its root outward along +X and swept back; full detail adds the smaller hind wing behind it.</summary>
    private static Facets Wing(BeeDesign design, bool full)
    {
        var facets = new Facets();
        var length = design.WingLength;
        var width = design.WingWidth;
        var sweep = Matrix4x4.CreateRotationY(design.WingSweep * MathX.Deg2Rad);
        if (!full)
        {
            Blade.Add(facets, [new(0f, 0f), new(length, width * 0.15f), new(length * 0.45f, -width * 0.5f)], design.WingColor, sweep);
            return facets;
        }

        Blade.Add(
            facets,
            [new(0f, 0f), new(length * 0.2f, width * 0.42f), new(length * 0.7f, width * 0.48f), new(length, width * 0.05f), new(length * 0.72f, -width * 0.4f), new(length * 0.25f, -width * 0.35f)],
            design.WingColor,
            sweep);
        var hind = Matrix4x4.CreateRotationY((design.WingSweep + 14f) * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(0f, -0.004f, -width * 0.3f);
        var (l, w) = (length * 0.62f, width * 0.75f);
        Blade.Add(
            facets,
            [new(0f, 0f), new(l * 0.3f, w * 0.3f), new(l * 0.9f, w * 0.05f), new(l * 0.6f, -w * 0.42f), new(l * 0.15f, -w * 0.45f)],
            Color.Lerp(design.WingColor, Color.FromHex("#D9B98A"), 0.3f),
            hind);
        return facets;
    }

    /// <summary>A dark cone pointing back along -Z from the abdomen's tip.</summary>
    private static Facets Stinger(BeeDesign design, bool full)
    {
        var facets = new Facets();
        var radius = MathF.Max(design.Stinger * 0.3f, design.AbdomenRadius * 0.18f);
        Lathe.Add(facets, [new(design.Stinger * 0.3f, radius, design.TipColor), new(-design.Stinger, 0f, design.TipColor)], full ? 5 : 3, Matrix4x4.Identity);
        return facets;
    }

    /// <summary>A lumpy pale sac hanging below its root, with larvae showing through its skin.</summary>
    private static Facets Sac(BeeDesign design, bool full)
    {
        var facets = new Facets();
        var length = design.AbdomenLength * 0.9f;
        var radius = design.AbdomenRadius * 0.95f;
        var body = Matrix4x4.CreateScale(radius * 2f, radius * 1.7f, length) * Matrix4x4.CreateTranslation(0f, -radius * 0.85f, 0f);
        var skin = Color.Lerp(design.AccentColor, Larva, 0.35f);
        Lathe.Ball(facets, Around(full, 6), full ? 4 : 3, [skin, Larva, skin], new LatheStyle(Twist: true, Fuzz: full ? 0.1f : 0f), body);
        if (full)
        {
            ReadOnlySpan<Vector3> larvae = [new(0.55f, -1.45f, 0.25f), new(-0.5f, -1.55f, -0.35f)];
            foreach (var at in larvae)
            {
                var bump = Matrix4x4.CreateScale(radius * 0.75f, radius * 0.6f, radius * 0.9f) * Matrix4x4.CreateTranslation(at * radius);
                Lathe.Ball(facets, 4, 3, Larva, bump);
            }
        }

        return facets;
    }
}
