using System.Numerics;
using Kelvane.Content.Models.Shapes;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Models.Bees;

/// <summary>The body part: thorax, abdomen (smooth or in beads), armour plates and legs.</summary>
internal static partial class BeeShapes
{
    private static Facets Torso(BeeDesign design, bool full, Matrix4x4 abdomen)
    {
        var facets = new Facets();
        var fuzz = new LatheStyle(Squash: new Vector2(1f, 0.95f), Twist: true, Fuzz: full ? design.Fuzz : 0f);
        Lathe.Ball(facets, Around(full, 6), full ? 4 : 3, [design.ThoraxColor], fuzz, Matrix4x4.CreateScale(design.ThoraxRadius * 2f));
        if (design.Beads > 0)
        {
            Beads(facets, design, full, abdomen);
        }
        else
        {
            Abdomen(facets, design, full, abdomen);
        }

        if (design.Plates > 0)
        {
            Plates(facets, design, full, abdomen);
        }

        if (full)
        {
            Legs(facets, design);
        }

        return facets;
    }

    private static void Abdomen(Facets facets, BeeDesign design, bool full, Matrix4x4 abdomen)
    {
        var count = full ? design.Rings : design.LowRings;
        Span<LatheRing> rings = stackalloc LatheRing[count];
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / (count - 1);
            var color = i == count - 2 ? design.TipColor : design.Bands[i % design.Bands.Length];
            rings[i] = new LatheRing(-t * design.AbdomenLength, i == count - 1 ? 0f : AbdomenRadius(design, t), color);
        }

        var style = new LatheStyle(Squash: new Vector2(1f, 0.92f), Twist: full, Fuzz: full ? design.Fuzz * 0.5f : 0f);
        Lathe.Add(facets, rings, Around(full, design.Segments), style, abdomen);
    }

    /// <summary>Round segments packed one behind the other, each with a dark seam: a body visibly made of smaller ones.</summary>
    private static void Beads(Facets facets, BeeDesign design, bool full, Matrix4x4 abdomen)
    {
        var count = full ? design.Beads : Math.Min(design.Beads, 3);
        var step = design.AbdomenLength / count;
        for (var i = 0; i < count; i++)
        {
            var t = (i + 0.5f) / count;
            var radius = MathF.Max(design.AbdomenRadius * 0.45f, AbdomenRadius(design, MathX.Lerp(0.35f, 0.8f, t)));
            var main = design.Bands[i % design.Bands.Length];

            // Alternate beads lean a little to either side, as if squeezed in.
            var place = Matrix4x4.CreateScale(radius * 2.1f, radius * 2f, step * 1.25f)
                * Matrix4x4.CreateRotationZ((i % 2 == 0 ? 1f : -1f) * 0.35f)
                * Matrix4x4.CreateTranslation(0f, 0f, -(i + 0.5f) * step)
                * abdomen;
            Span<Color> bands = full ? [main, main, design.TipColor] : [main, main];
            Lathe.Ball(facets, Around(full, 6), full ? 4 : 3, bands, new LatheStyle(Twist: full), place);
        }
    }

    /// <summary>
    /// Dark armour over the top of the abdomen in overlapping bands, each a little proud of the fur and rising to a
    /// lighter rim at its front, so the back reads as a shell with the yellow showing below it.
    /// </summary>
    private static void Plates(Facets facets, BeeDesign design, bool full, Matrix4x4 abdomen)
    {
        var count = full ? design.Plates : 1;
        var rim = Color.Lerp(design.PlateColor, Color.FromHex("#E8C890"), 0.3f);
        const float From = 0.1f;
        const float To = 0.82f;
        var step = (To - From) / count;
        var lift = 1.08f + design.Fuzz;
        for (var i = 0; i < count; i++)
        {
            var front = From + (step * i);
            var back = front + (step * 1.15f);
            Span<LatheRing> rings = full
                ? [Ring(front, lift * 0.98f, rim), Ring(front + (step * 0.2f), lift * 1.06f, design.PlateColor), Ring(back, lift, design.PlateColor)]
                : [Ring(front, lift, design.PlateColor), Ring(back, lift, design.PlateColor)];
            Lathe.Add(facets, rings, full ? 4 : 3, new LatheStyle(Squash: new Vector2(1f, 0.95f), StartDegrees: 12f, ArcDegrees: 156f), abdomen);
        }

        LatheRing Ring(float t, float scale, Color color) => new(-t * design.AbdomenLength, AbdomenRadius(design, t) * scale, color);
    }

    /// <summary>Pairs of legs hanging from under the thorax, bent back as a flying bee holds them.</summary>
    private static void Legs(Facets facets, BeeDesign design)
    {
        var r = design.ThoraxRadius;
        for (var pair = 0; pair < design.LegPairs; pair++)
        {
            var z = r * (0.35f - (0.5f * pair));
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var hip = new Vector3(side * r * 0.45f, -r * 0.7f, z);
                var foot = hip + new Vector3(side * r * 0.45f, -r * (design.Sac ? 1.6f : 0.85f), -r * 0.55f);
                Stick.Add(facets, hip, foot, r * 0.12f, r * 0.06f, design.LegColor);
            }
        }
    }
}
