/*
 * Builds the quads and triangles for images that are not one plain quad, and writes them straight
 * to the mesh writer. Sliced cuts the rectangle and the sprite by the same borders into a three by
 * three grid. Filled handles empty, full and straight fills itself and hands other methods to
 * Radial, which walks around the edge of a square and emits one triangle per step. Nothing is kept
 * between calls. Rectangle y grows upwards while texture v grows downwards, so code pairing the
 * two must flip the vertical direction.
 */
using System.Numerics;
using Kelvane.Engine.UI.Rendering;
using Kelvane.Engine.UI.Sprites;

namespace Kelvane.Engine.UI;

/// <summary>The triangles of sliced and filled images.</summary>
internal static class ImageMesh
{
    /// <summary>Nine quads; borders that do not fit the rectangle shrink in proportion.</summary>
    public static void Sliced(UIMeshWriter writer, Sprite sprite, Rect rect, float multiplier, bool fillCenter)
    {
        // Converts border pixels to rectangle units. The floor on the multiplier keeps the
        // division finite when it is zero or negative.
        var unit = 1f / (sprite.PixelsPerUnit * Math.Max(multiplier, 1e-4f));
        var border = sprite.Border * unit;
        // Borders are X left, Y bottom, Z right, W top. Two borders of 30 in a width of 40 give a
        // scale of 40 / 60, so each becomes 20 and the middle column vanishes.
        var sx = border.X + border.Z > rect.Width ? rect.Width / (border.X + border.Z) : 1f;
        var sy = border.Y + border.W > rect.Height ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [rect.X, rect.X + (border.X * sx), rect.XMax - (border.Z * sx), rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + (border.Y * sy), rect.YMax - (border.W * sy), rect.YMax];

        var uv = sprite.Uv;
        var du = 1f / sprite.Atlas.Width;
        var dv = 1f / sprite.Atlas.Height;
        // Texture cuts use the unscaled border in atlas pixels, so a shrunken corner still shows
        // its whole artwork, only smaller.
        Span<float> us = [uv.X, uv.X + (sprite.Border.X * du), uv.Z - (sprite.Border.Z * du), uv.Z];

        // Texture rows run downwards: the bottom of the rectangle takes the sprite's bottom row.
        Span<float> vs = [uv.W, uv.W - (sprite.Border.Y * dv), uv.Y + (sprite.Border.W * dv), uv.Y];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                // Skips the optional centre and cells with no area, such as those beside a zero
                // border.
                if ((i == 1 && j == 1 && !fillCenter) || xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                {
                    continue;
                }

                writer.Quad(sprite.Atlas, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), new Vector4(us[i], vs[j + 1], us[i + 1], vs[j]));
            }
        }
    }

    public static void Filled(UIMeshWriter writer, Sprite sprite, Rect rect, FillMethod method, float amount, int origin, bool clockwise)
    {
        // From here on the amount is strictly between 0 and 1; a full fill becomes a single quad
        // whatever the method.
        if (amount <= 0f)
        {
            return;
        }

        var uv = sprite.Uv;
        if (amount >= 1f)
        {
            writer.Quad(sprite.Atlas, rect.Min, rect.Max, uv);
            return;
        }

        switch (method)
        {
            // Rectangle and texture are cut by the same fraction, so the sprite is revealed rather
            // than squeezed. Origin 1 keeps the right edge; other values keep the left.
            case FillMethod.Horizontal:
                var width = rect.Width * amount;
                var du = (uv.Z - uv.X) * amount;
                if (origin == 1)
                {
                    writer.Quad(sprite.Atlas, new Vector2(rect.XMax - width, rect.Y), rect.Max, new Vector4(uv.Z - du, uv.Y, uv.Z, uv.W));
                }
                else
                {
                    writer.Quad(sprite.Atlas, rect.Min, new Vector2(rect.X + width, rect.YMax), new Vector4(uv.X, uv.Y, uv.X + du, uv.W));
                }

                break;
            case FillMethod.Vertical:
                var height = rect.Height * amount;
                var dv = (uv.W - uv.Y) * amount;
                // Origin 1 keeps the top, which is the low v end (uv.Y); other values keep the
                // bottom, at uv.W.
                if (origin == 1)
                {
                    writer.Quad(sprite.Atlas, new Vector2(rect.X, rect.YMax - height), rect.Max, new Vector4(uv.X, uv.Y, uv.Z, uv.Y + dv));
                }
                else
                {
                    writer.Quad(sprite.Atlas, rect.Min, new Vector2(rect.XMax, rect.Y + height), new Vector4(uv.X, uv.W - dv, uv.Z, uv.W));
                }

                break;
            default:
                Radial(writer, sprite, rect, amount, origin, clockwise);
                break;
        }
    }

    /// <summary>
    /// A fan from the centre over the part of the square swept by the angle, worked in a [-1, 1] square so that a
    /// quarter of the fill is a quarter of the rectangle whatever its shape.
    /// </summary>
    private static void Radial(UIMeshWriter writer, Sprite sprite, Rect rect, float amount, int origin, bool clockwise)
    {
        // Origins 0 to 3 start at the bottom, right, top and left. The mask wraps other values
        // into that range.
        var start = (origin & 3) switch
        {
            0 => -MathF.PI / 2f,
            1 => 0f,
            2 => MathF.PI / 2f,
            _ => MathF.PI,
        };
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * MathF.Tau;

        var previous = Boundary(start);
        var travelled = 0f;
        // Stopping at corners keeps each triangle's outer edge on one side of the square. An
        // amount of 0.25 clockwise from the bottom goes 45 degrees to the bottom-left corner, then
        // 45 to the middle of the left side: two triangles.
        while (travelled < sweep)
        {
            // The next corner of the square along the sweep, or the end of the sweep if that comes first.
            var angle = start + (direction * travelled);
            var toCorner = NextCornerDistance(angle, direction);
            var step = MathF.Min(toCorner, sweep - travelled);
            travelled += step;
            var next = Boundary(start + (direction * travelled));
            Emit(writer, sprite, rect, previous, next);
            previous = next;
        }
    }

    private static float NextCornerDistance(float angle, float direction)
    {
        const float Quarter = MathF.PI / 2f;
        var offset = (angle - (Quarter / 2f)) / Quarter;
        // Corners lie at 45 degrees plus whole quarters. The small tolerance makes an angle
        // already at a corner look for the following one, where rounding could otherwise yield a
        // sliver.
        var k = direction > 0f ? MathF.Floor(offset + 1e-5f) + 1f : MathF.Ceiling(offset - 1e-5f) - 1f;
        var corner = (Quarter / 2f) + (k * Quarter);
        return MathF.Abs(corner - angle);
    }

    private static Vector2 Boundary(float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // Dividing by the larger component pushes the direction out to the square: 0 degrees gives
        // (1, 0) and 45 gives (1, 1). That component is at least about 0.7, so it cannot be zero.
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    private static void Emit(UIMeshWriter writer, Sprite sprite, Rect rect, Vector2 a, Vector2 b)
    {
        writer.Triangle(sprite.Atlas, Place(rect, Vector2.Zero), Uv(sprite, Vector2.Zero), Place(rect, a), Uv(sprite, a), Place(rect, b), Uv(sprite, b));
    }

    private static Vector2 Place(Rect rect, Vector2 n) => rect.Center + (n * rect.Size * 0.5f);

    private static Vector2 Uv(Sprite sprite, Vector2 n)
    {
        var uv = sprite.Uv;
        var t = (n + Vector2.One) * 0.5f;
        // Maps -1 to 1 onto the sprite, with y running from uv.W at the bottom to uv.Y at the top.
        return new Vector2(uv.X + ((uv.Z - uv.X) * t.X), uv.W + ((uv.Y - uv.W) * t.Y));
    }
}
