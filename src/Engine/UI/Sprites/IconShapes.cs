/*
 * Draws each interface icon from signed distances, negative inside a shape, combined with the Sdf
 * helpers. GeneratedAtlas.Build has Paint run once for each entry of IconNames, with a painter set
 * up so that the icon's region spans the ±1 square. A case stacks one or more Fill calls, and a
 * later layer covers an earlier one, so their order matters. The private helpers return distances
 * too, so they can be offset, turned and combined like the Sdf shapes.
 */
using System.Numerics;
using static Kelvane.Engine.UI.Sprites.Sdf;

namespace Kelvane.Engine.UI.Sprites;

/// <summary>The icon drawings, in a ±1 square with +Y up: white shapes, with lighter and darker greys for depth.</summary>
internal static class IconShapes
{
    private const float Shadow = 0.72f;
    private const float Mid = 0.86f;

    /// <summary>
    /// The name must match a case exactly, without the "icons/" prefix that the atlas adds. At 128
    /// pixels across, one unit is 64 pixels, so an offset of 0.01 is about 0.6 of a pixel.
    /// </summary>
    public static void Paint(string name, SpritePainter icon)
    {
        switch (name)
        {
            case "coin":
                icon.Fill(p => Circle(p, Vector2.Zero, 0.86f), Shadow);
                // Raised by 0.06 with a radius 0.06 smaller, so both discs touch at the top (0.86)
                // and the darker one shows as a rim 0.12 deep at the bottom.
                icon.Fill(p => Circle(p, new Vector2(0f, 0.06f), 0.8f));
                icon.Fill(p => Ring(p, new Vector2(0f, 0.06f), 0.6f, 0.05f), Mid);
                icon.Fill(p => Star(p - new Vector2(0f, 0.06f), 0.36f, 0.16f), Mid);
                break;
            case "gem":
                icon.Fill(p => Polygon(p, [new(-0.82f, 0.3f), new(-0.45f, 0.75f), new(0.45f, 0.75f), new(0.82f, 0.3f), new(0f, -0.85f)]), Shadow);
                icon.Fill(p => Polygon(p, [new(-0.82f, 0.3f), new(-0.45f, 0.75f), new(0.45f, 0.75f), new(0.82f, 0.3f)]));
                icon.Fill(p => Polygon(p, [new(-0.4f, 0.3f), new(0.4f, 0.3f), new(0f, -0.85f)]), Mid);
                break;
            case "energy":
                // Subtracting from a distance grows the shape by that much and rounds its corners;
                // adding, as the heart's second layer does, shrinks it.
                icon.Fill(p => Polygon(p, [new(0.2f, 0.95f), new(-0.55f, -0.08f), new(-0.02f, -0.08f), new(-0.2f, -0.95f), new(0.58f, 0.12f), new(0.05f, 0.12f)]) - 0.03f);
                break;
            case "heart":
                icon.Fill(p => Heart(p) - 0.02f, Shadow);
                // Adding to the point moves the shape the opposite way, so this smaller heart sits
                // 0.05 higher and leaves a thicker dark rim below than above.
                icon.Fill(p => Heart(p + new Vector2(0f, -0.05f)) + 0.06f);
                icon.Fill(p => Circle(p, new Vector2(-0.42f, 0.38f), 0.13f), 1f, 0.55f);
                break;
            case "lock":
                // 0.22f - p.Y is negative above y = 0.22, which keeps the ring's upper half. The
                // two boxes carry on as legs from 0.23 down, overlapping it by 0.01 so that no
                // seam shows.
                icon.Fill(p => Union(Intersect(Ring(p, new Vector2(0f, 0.22f), 0.4f, 0.1f), 0.22f - p.Y), Union(Box(p, new Vector2(-0.4f, 0.1f), new Vector2(0.1f, 0.13f)), Box(p, new Vector2(0.4f, 0.1f), new Vector2(0.1f, 0.13f)))), Mid);
                icon.Fill(p => Subtract(Box(p, new Vector2(0f, -0.3f), new Vector2(0.68f, 0.52f), 0.14f), Union(Circle(p, new Vector2(0f, -0.2f), 0.13f), Box(p, new Vector2(0f, -0.42f), new Vector2(0.05f, 0.16f)))));
                break;
            case "star":
                icon.Fill(p => Star(p + new Vector2(0f, 0.04f), 0.92f, 0.42f) - 0.04f, Shadow);
                icon.Fill(p => Star(p, 0.88f, 0.4f) - 0.03f);
                break;
            case "gear":
                icon.Fill(p => Subtract(Union(Circle(p, Vector2.Zero, 0.62f), Teeth(p)), Circle(p, Vector2.Zero, 0.26f)));
                break;
            case "play":
                icon.Fill(p => Polygon(p, [new(-0.5f, 0.72f), new(0.72f, 0f), new(-0.5f, -0.72f)]) - 0.1f);
                break;
            case "pause":
                icon.Fill(p => Union(Box(p, new Vector2(-0.34f, 0f), new Vector2(0.18f, 0.76f), 0.1f), Box(p, new Vector2(0.34f, 0f), new Vector2(0.18f, 0.76f), 0.1f)));
                break;
            case "fast-forward":
                icon.Fill(p => Union(
                    Polygon(p, [new(-0.86f, 0.6f), new(0.02f, 0f), new(-0.86f, -0.6f)]) - 0.08f,
                    Polygon(p, [new(0.0f, 0.6f), new(0.88f, 0f), new(0.0f, -0.6f)]) - 0.08f));
                break;
            case "close":
                icon.Fill(p => Union(Capsule(p, new(-0.6f, -0.6f), new(0.6f, 0.6f), 0.15f), Capsule(p, new(-0.6f, 0.6f), new(0.6f, -0.6f), 0.15f)));
                break;
            case "check":
                icon.Fill(p => Union(Capsule(p, new(-0.66f, 0.02f), new(-0.2f, -0.5f), 0.15f), Capsule(p, new(-0.2f, -0.5f), new(0.7f, 0.56f), 0.15f)));
                break;
            case "arrow-right":
                icon.Fill(Arrow);
                break;
            case "arrow-left":
                icon.Fill(p => Arrow(Rotate(p, 180f)));
                break;
            case "arrow-up":
                // Rotate turns the point, not the shape: at -90 degrees the point (0, 0.8) becomes
                // (0.8, 0), the corner of the right arrow's head, so the arrow points up.
                icon.Fill(p => Arrow(Rotate(p, -90f)));
                break;
            case "arrow-down":
                icon.Fill(p => Arrow(Rotate(p, 90f)));
                break;
            case "plus":
                icon.Fill(p => Union(Capsule(p, new(-0.66f, 0f), new(0.66f, 0f), 0.16f), Capsule(p, new(0f, -0.66f), new(0f, 0.66f), 0.16f)));
                break;
            case "minus":
                icon.Fill(p => Capsule(p, new(-0.66f, 0f), new(0.66f, 0f), 0.16f));
                break;
            case "turret-cannon":
                icon.Fill(p => Box(p, new Vector2(0f, -0.7f), new Vector2(0.72f, 0.14f), 0.08f), Shadow);
                icon.Fill(p => Capsule(p, new Vector2(0f, -0.3f), new Vector2(0.62f, 0.34f), 0.14f), Mid);
                // Keeps the disc's upper half, whose flat side rests on the base's top edge at
                // -0.56. Painted after the barrel, it hides the barrel's lower end.
                icon.Fill(p => Intersect(Circle(p, new Vector2(0f, -0.56f), 0.56f), -0.56f - p.Y));
                break;
            case "turret-laser":
                icon.Fill(p => Box(p, new Vector2(0f, -0.74f), new Vector2(0.6f, 0.12f), 0.06f), Shadow);
                icon.Fill(p => Polygon(p, [new(-0.36f, -0.62f), new(0.36f, -0.62f), new(0.2f, 0.2f), new(-0.2f, 0.2f)]));
                icon.Fill(p => Box(p, new Vector2(0f, 0.45f), new Vector2(0.07f, 0.3f), 0.04f), Mid);
                icon.Fill(p => Circle(p, new Vector2(0f, 0.2f), 0.26f));
                icon.Fill(p => Circle(p, new Vector2(0f, 0.2f), 0.11f), Shadow);
                break;
            case "turret-mortar":
                icon.Fill(p => Box(p, new Vector2(0f, -0.72f), new Vector2(0.74f, 0.14f), 0.08f), Shadow);
                // The barrel turns about (0, -0.2) and leans 18 degrees to the left. The muzzle
                // band in the next layer repeats the same pivot and angle, so change both
                // together.
                icon.Fill(p => Box(Rotate(p - new Vector2(0f, -0.2f), -18f), new Vector2(0f, 0.32f), new Vector2(0.3f, 0.46f), 0.1f), Mid);
                icon.Fill(p => Box(Rotate(p - new Vector2(0f, -0.2f), -18f), new Vector2(0f, 0.74f), new Vector2(0.36f, 0.1f), 0.06f));
                icon.Fill(p => Box(p, new Vector2(0f, -0.42f), new Vector2(0.52f, 0.2f), 0.12f));
                break;
            case "hand":
                // A hand pointing up, its fingertip the point it taps: the folded fingers a shade darker than the palm.
                icon.Fill(p => Box(p, new Vector2(0.12f, -0.86f), new Vector2(0.4f, 0.1f), 0.05f), Shadow);
                icon.Fill(p => Union(Box(p, new Vector2(0.14f, -0.38f), new Vector2(0.46f, 0.34f), 0.2f), Capsule(p, new(-0.3f, -0.34f), new(-0.54f, -0.1f), 0.16f)));
                icon.Fill(p => Union(Union(Capsule(p, new(0.06f, -0.08f), new(0.06f, 0.14f), 0.14f), Capsule(p, new(0.3f, -0.12f), new(0.3f, 0.08f), 0.13f)), Capsule(p, new(0.52f, -0.18f), new(0.52f, 0f), 0.12f)), Mid);
                // The fingertip ends at (-0.18, 0.92): the capsule's end at 0.76 plus its half
                // width of 0.16.
                icon.Fill(p => Capsule(p, new(-0.18f, -0.1f), new(-0.18f, 0.76f), 0.16f));
                break;
            default:
                // Reached while the atlas is being built, so a name in IconNames without a case
                // here stops the build.
                throw new ArgumentException($"No drawing for icon '{name}'.", nameof(name));
        }
    }

    /// <summary>
    /// Ten corners, 36 degrees apart and starting straight up, alternate between the outer and
    /// inner radius to give five points. This runs for each sampled point, so the corners go on the
    /// stack.
    /// </summary>
    private static float Star(Vector2 p, float outer, float inner)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        return Polygon(p, points);
    }

    /// <summary>
    /// The lobes overlap at the centre, where they cross at y = 0.084 and 0.516; the polygon's
    /// notch at 0.12 lies between, so no gap opens. Its side corners lie almost on the circles
    /// (0.422 from their centres, radius 0.42), which keeps the outline smooth.
    /// </summary>
    private static float Heart(Vector2 p)
    {
        var lobes = Union(Circle(p, new Vector2(-0.36f, 0.3f), 0.42f), Circle(p, new Vector2(0.36f, 0.3f), 0.42f));
        return Union(lobes, Polygon(p, [new(-0.765f, 0.18f), new(0f, 0.12f), new(0.765f, 0.18f), new(0f, -0.8f)]));
    }

    /// <summary>
    /// Measures one upright tooth at eight turns of the point and keeps the nearest. Teeth start at
    /// 0.54, inside the gear's disc of 0.62, so they join it without a gap. The starting value caps
    /// the result at 1, which still counts as outside.
    /// </summary>
    private static float Teeth(Vector2 p)
    {
        var best = 1f;
        for (var i = 0; i < 8; i++)
        {
            var q = Rotate(p, i * 45f);
            best = MathF.Min(best, Box(q, new Vector2(0f, 0.72f), new Vector2(0.14f, 0.18f), 0.04f));
        }

        return best;
    }

    /// <summary>
    /// Points right, and the other arrows turn it. The shaft's round end stops at 0.45, hidden
    /// within the head, whose tip reaches 0.86 once grown by 0.06.
    /// </summary>
    private static float Arrow(Vector2 p) =>
        Union(Capsule(p, new(-0.66f, 0f), new(0.3f, 0f), 0.15f), Polygon(p, [new(0.05f, 0.55f), new(0.8f, 0f), new(0.05f, -0.55f)]) - 0.06f);
}
