/*
 * Draws powerup icons as stacks of flat layers, each layer a function that takes a point and
 * returns its signed distance to a shape's edge, negative inside. Paint picks a case by name and
 * hands its layers to the painter one at a time, back to front, so a shadow or backing shape has
 * to come before whatever covers it. The private helpers combine Sdf primitives into larger shapes
 * and keep no state between calls. The corner tables Bolt and SmallHexagon are built once and only
 * read afterwards.
 */
using System.Numerics;
using Kelvane.Engine.UI.Sprites;
using static Kelvane.Engine.UI.Sprites.Sdf;

namespace Kelvane.Content.Models.Powerups;

/// <summary>The powerup icon drawings, in a ±1 square with +Y up: white shapes, with greys for depth.</summary>
internal static class PowerupIconShapes
{
    /// <summary>
    /// Greys are fractions of full white: Shadow is the darkest step, Mid lies between, and a layer
    /// given no grey is drawn at 1.
    /// </summary>
    private const float Shadow = 0.7f;
    private const float Mid = 0.85f;

    /// <summary>Paints <paramref name="name"/>, its greys scaled by <paramref name="brightness"/>.</summary>
    public static void Paint(string name, SpritePainter icon, float brightness, float opacity)
    {
        // Brightness multiplies each grey, so the contrast between layers holds: Shadow stays at
        // 70% of the white beside it whatever the brightness.
        void Layer(Func<Vector2, float> shape, float grey = 1f, float alpha = 1f) => icon.Fill(shape, grey * brightness, alpha * opacity);

        switch (name)
        {
            case "nectar-flow":
                // A honey drop with a spark of energy in it.
                Layer(p => Drop(p - new Vector2(0.04f, -0.05f), 0.6f), Shadow);
                Layer(p => Drop(p, 0.6f));
                // The bolt's corners fill the ±1 square, so it is halved to fit inside the drop:
                // its top corner (0.2, 0.95) lands at (0.1, 0.275).
                Layer(p => In(p, new Vector2(0f, -0.2f), 0.5f, q => Polygon(q, Bolt)), Shadow);
                Layer(p => Circle(p, new Vector2(-0.28f, 0.02f), 0.09f), Mid);
                break;
            case "royal-jelly":
                // A crown over a drop: the rarest energy.
                Layer(p => In(p, new Vector2(0f, -0.42f), 0.55f, q => Drop(q, 0.6f)), Mid);
                // Subtracting from a distance moves the edge outwards and rounds the corners. The
                // middle point at 0.92 therefore ends at about 0.95, still inside the square. The
                // crown also covers the tip of the drop drawn before it, which reaches y = 0.09.
                Layer(p => Polygon(p, [new(-0.72f, 0.02f), new(-0.82f, 0.78f), new(-0.38f, 0.42f), new(0f, 0.92f), new(0.38f, 0.42f), new(0.82f, 0.78f), new(0.72f, 0.02f)]) - 0.03f);
                Layer(p => Box(p, new Vector2(0f, 0.06f), new Vector2(0.72f, 0.07f), 0.04f), Shadow);
                Layer(p => Union(Circle(p, new Vector2(0f, 0.4f), 0.11f), Union(Circle(p, new Vector2(-0.44f, 0.3f), 0.08f), Circle(p, new Vector2(0.44f, 0.3f), 0.08f))), Shadow);
                break;
            case "tight-formation":
                // Four units drawn close, in brackets that close in on them.
                Layer(p => Union(Union(Box(p, new Vector2(-0.24f, 0.24f), new Vector2(0.18f), 0.06f), Box(p, new Vector2(0.24f, 0.24f), new Vector2(0.18f), 0.06f)),
                    Union(Box(p, new Vector2(-0.24f, -0.24f), new Vector2(0.18f), 0.06f), Box(p, new Vector2(0.24f, -0.24f), new Vector2(0.18f), 0.06f))));
                Layer(p => Brackets(p), Mid);
                break;
            case "venom-tips":
                // A dart's head dripping.
                Layer(p => Union(Capsule(p, new Vector2(-0.72f, -0.72f), new Vector2(0.2f, 0.2f), 0.09f), Polygon(Rotate(p - new Vector2(0.32f, 0.32f), 45f), [new(0f, 0.46f), new(-0.26f, -0.14f), new(0.26f, -0.14f)]) - 0.02f));
                Layer(p => Union(Capsule(p, new Vector2(-0.72f, -0.72f), new Vector2(-0.48f, -0.62f), 0.07f), Capsule(p, new Vector2(-0.72f, -0.72f), new Vector2(-0.62f, -0.48f), 0.07f)), Shadow);
                Layer(p => Union(In(p, new Vector2(0.56f, -0.3f), 0.28f, q => Drop(q, 0.6f)), In(p, new Vector2(0.2f, -0.62f), 0.2f, q => Drop(q, 0.6f))), Mid);
                break;
            case "frost-coating":
                Layer(p => Snowflake(p - new Vector2(0.03f, -0.04f)), Shadow);
                Layer(Snowflake);
                // The hexagon's first corner lies on +X, so a turn of 30 degrees lines its corners
                // up with the snowflake's six arms.
                Layer(p => Polygon(Rotate(p, 30f), SmallHexagon), Mid);
                break;
            case "spark-coil":
                // A charged ring around the unit, throwing sparks all round.
                Layer(p => Ring(p, Vector2.Zero, 0.52f, 0.1f), Shadow);
                Layer(p => Ring(p, new Vector2(0f, 0.03f), 0.52f, 0.08f));
                Layer(p => In(p, new Vector2(0f, 0.02f), 0.44f, q => Polygon(q, Bolt)));
                Layer(Sparks, Mid);
                break;
            case "sticky-sap":
                // Sap running down from a bough into a puddle.
                Layer(p => Box(p, new Vector2(0f, 0.74f), new Vector2(0.78f, 0.14f), 0.1f), Shadow);
                Layer(p => Union(Union(Capsule(p, new Vector2(-0.36f, 0.66f), new Vector2(-0.36f, 0.1f), 0.13f), Capsule(p, new Vector2(0.22f, 0.66f), new Vector2(0.22f, 0.32f), 0.11f)),
                    Circle(p, new Vector2(0.5f, 0.5f), 0.12f)));
                // Stretching Y before measuring flattens the box into a puddle, and its centre is
                // given in stretched units: -1.7 / 2.6 puts it at about y = -0.65. Change the
                // factor and the centre together, or the puddle moves.
                Layer(p => Box(new Vector2(p.X, p.Y * 2.6f), new Vector2(0f, -1.7f), new Vector2(0.66f, 0.28f), 0.28f), Mid);
                // The drop's tip reaches y = 0.06, inside the rounded end of the longer run, so
                // the two join without a gap.
                Layer(p => In(p, new Vector2(-0.36f, -0.22f), 0.3f, q => Drop(q, 0.6f)));
                break;
            case "pollen-burst":
                Layer(p => Star(p, 8, 0.94f, 0.5f) - 0.02f, Shadow);
                // Half a step of the eight-point star, 22.5 degrees, sets these tips over the
                // notches of the darker star behind.
                Layer(p => Star(Rotate(p, 22.5f), 8, 0.72f, 0.42f));
                Layer(p => Circle(p, Vector2.Zero, 0.26f), Mid);
                Layer(p => Union(Circle(p, new Vector2(-0.08f, 0.06f), 0.06f), Circle(p, new Vector2(0.1f, -0.06f), 0.05f)), Shadow);
                break;
            case "frenzy":
                // Chevrons climbing: faster after each kill.
                Layer(p => Chevron(p - new Vector2(0f, -0.42f)), Mid);
                Layer(p => Chevron(p - new Vector2(0f, 0.02f)));
                Layer(p => Chevron(p - new Vector2(0f, 0.46f)));
                break;
            case "rallying-buzz":
                // A horn calling to the units around.
                Layer(p => Polygon(p, [new(-0.78f, -0.2f), new(-0.78f, 0.2f), new(-0.3f, 0.2f), new(0.18f, 0.56f), new(0.18f, -0.56f), new(-0.3f, -0.2f)]) - 0.04f);
                Layer(p => Box(p, new Vector2(-0.46f, -0.4f), new Vector2(0.1f, 0.2f), 0.05f), Shadow);
                // The second operand is negative only where x exceeds 0.34 + 0.3|y|, which cuts
                // the rings down to arcs in front of the horn. At (0.48, 0) it gives -0.14 and the
                // ring shows; at (-0.36, 0) it gives 0.7 and the ring is cut away.
                Layer(p => Intersect(Union(Ring(p, new Vector2(0.06f, 0f), 0.42f, 0.06f), Ring(p, new Vector2(0.06f, 0f), 0.72f, 0.06f)), 0.34f - p.X + (MathF.Abs(p.Y) * 0.3f)), Mid);
                break;
            case "numbing-sting":
                // A sting with rings of shock around its point.
                Layer(p => Polygon(Rotate(p - new Vector2(-0.12f, 0.12f), 45f), [new(0f, 0.9f), new(-0.16f, -0.5f), new(0.16f, -0.5f)]) - 0.02f);
                Layer(p => Capsule(p, new Vector2(-0.56f, 0.56f), new Vector2(-0.34f, 0.34f), 0.14f), Shadow);
                Layer(p => Intersect(Union(Ring(p, new Vector2(0.42f, -0.42f), 0.22f, 0.05f), Ring(p, new Vector2(0.42f, -0.42f), 0.42f, 0.05f)), 0.1f - p.X + p.Y - 0.3f), Mid);
                break;
            case "spilled-honey":
                // A drop falling into a wide puddle.
                Layer(p => Box(new Vector2(p.X, p.Y * 2.4f), new Vector2(0f, -1.44f), new Vector2(0.78f, 0.3f), 0.3f), Mid);
                Layer(p => Box(new Vector2(p.X, p.Y * 2.4f), new Vector2(-0.1f, -1.36f), new Vector2(0.44f, 0.14f), 0.14f), Shadow);
                // The inner shift is scaled by In as well, so 0.06 counts as 0.03. The shadow ends
                // up 0.07 right of the drop and 0.07 below it.
                Layer(p => In(p, new Vector2(0.04f, 0.12f), 0.5f, q => Drop(q - new Vector2(0.06f, -0.06f), 0.6f)), Shadow);
                Layer(p => In(p, new Vector2(0f, 0.16f), 0.5f, q => Drop(q, 0.6f)));
                Layer(p => Circle(p, new Vector2(-0.12f, 0.04f), 0.06f), Mid);
                break;
            default:
                // Names must match exactly, including case; any other name, or null, throws before
                // a layer is painted.
                throw new ArgumentException($"No drawing for the powerup icon '{name}'.", nameof(name));
        }
    }

    private static readonly Vector2[] Bolt =
        [new(0.2f, 0.95f), new(-0.55f, -0.08f), new(-0.02f, -0.08f), new(-0.2f, -0.95f), new(0.58f, 0.12f), new(0.05f, 0.12f)];

    /// <summary><paramref name="shape"/> drawn at <paramref name="scale"/> around <paramref name="center"/>, its distance still in the icon's units.</summary>
    private static float In(Vector2 p, Vector2 center, float scale, Func<Vector2, float> shape) => shape((p - center) / scale) * scale;

    /// <summary>A drop with its tip up: a disc under a cone, <paramref name="radius"/> wide.</summary>
    private static float Drop(Vector2 p, float radius)
    {
        var body = Circle(p, new Vector2(0f, -0.3f), radius);
        // The tip stays at 0.92 whatever the radius. At 0.6 the cone's base corners, 0.516 out,
        // fall just inside the disc, which is 0.531 wide there; below about 0.55 they would poke
        // out.
        var tip = Polygon(p, [new(-radius * 0.86f, -0.02f), new(0f, 0.92f), new(radius * 0.86f, -0.02f)]);
        return Union(body, tip);
    }

    private static float Snowflake(Vector2 p)
    {
        // Starting at 1 is enough for a union, which keeps the smaller distance; points far
        // outside simply read 1.
        var best = 1f;
        for (var i = 0; i < 3; i++)
        {
            // Each stroke runs through the centre, so three turns of 60 degrees give six arms.
            var q = Rotate(p, i * 60f);
            best = Union(best, Capsule(q, new Vector2(0f, -0.86f), new Vector2(0f, 0.86f), 0.08f));
            // Folding the point into one quadrant lets a single capsule draw four barbs, a pair at
            // each end of the stroke.
            var side = new Vector2(MathF.Abs(q.X), MathF.Abs(q.Y));
            best = Union(best, Capsule(side, new Vector2(0f, 0.52f), new Vector2(0.24f, 0.74f), 0.06f));
        }

        return best;
    }

    private static readonly Vector2[] SmallHexagon = Hexagon(0.2f);

    private static Vector2[] Hexagon(float radius)
    {
        var points = new Vector2[6];
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3f;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }

    private static float Star(Vector2 p, int points, float outer, float inner)
    {
        // Outer and inner corners alternate from the top, two per point, so 8 points make 16
        // corners 22.5 degrees apart. They live on the stack because this runs for each sampled
        // point; keep the point count small.
        Span<Vector2> corners = stackalloc Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (MathF.PI / 2f) + (i * MathF.PI / points);
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }

        return Polygon(p, corners);
    }

    /// <summary>Eight short strokes radiating from just outside the ring.</summary>
    private static float Sparks(Vector2 p)
    {
        var best = 1f;
        for (var i = 0; i < 8; i++)
        {
            // The half-step offset keeps the strokes off the axes and diagonals. With its rounded
            // ends, each spans 0.66 to 0.96 from the centre.
            var q = Rotate(p, (i * 45f) + 22.5f);
            best = Union(best, Capsule(q, new Vector2(0f, 0.72f), new Vector2(0f, 0.9f), 0.06f));
        }

        return best;
    }

    private static float Chevron(Vector2 p) =>
        Union(Capsule(p, new Vector2(-0.62f, -0.22f), new Vector2(0f, 0.22f), 0.12f), Capsule(p, new Vector2(0.62f, -0.22f), new Vector2(0f, 0.22f), 0.12f));

    /// <summary>Four corner brackets framing the icon.</summary>
    private static float Brackets(Vector2 p)
    {
        // Mirroring the point into the upper right quadrant makes one bracket serve all four
        // corners.
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y));
        return Union(Capsule(q, new Vector2(0.84f, 0.84f), new Vector2(0.5f, 0.84f), 0.07f), Capsule(q, new Vector2(0.84f, 0.84f), new Vector2(0.84f, 0.5f), 0.07f));
    }
}
