using System.Numerics;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Rendering;
using Kelvane.Engine.UI.Sprites;

namespace Kelvane.Kelkit.Tweens;

/// <summary>
/// An outline effect for its object's graphic: a rounded ring in its own colour, <see cref="Distance"/> outside the
/// element's rectangle. Being a graphic of its own it fades with canvas groups and takes colour tweens, but it lets
/// pointer events through to the element.
/// </summary>
public sealed class Outline : Graphic
{
    private static readonly int[] Radii = [8, 12, 16, 24];

    private Sprite ring = UISprites.Get("ui/panel-outline-16");
    private int radius = 16;

    public Outline() => RaycastTarget = false;

    /// <summary>How far the ring's outer edge stands off the element's rectangle, in canvas units.</summary>
    public float Distance { get; set; } = 3f;

    /// <summary>Corner radius of the ring: 8, 12, 16 or 24, the radii of the interface's panels.</summary>
    public int Radius
    {
        get => radius;
        set
        {
            if (Array.IndexOf(Radii, value) < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Outline on '{Name}' takes a radius of 8, 12, 16 or 24.");
            }

            // PERF: the sprite is looked up here, not by name every frame.
            radius = value;
            ring = UISprites.Get($"ui/panel-outline-{value}");
        }
    }

    protected override void Populate(UIMeshWriter writer)
    {
        var rect = RectTransform.Rect;
        var min = rect.Min - new Vector2(Distance);
        var max = rect.Max + new Vector2(Distance);
        var width = max.X - min.X;
        var height = max.Y - min.Y;
        if (width <= 0f || height <= 0f)
        {
            return;
        }

        // Nine slices without the middle: the ring is empty there. Corners too big for the ring shrink together.
        var border = ring.Border / ring.PixelsPerUnit;
        var fit = MathF.Min(1f, MathF.Min(width / (border.X + border.Z), height / (border.Y + border.W)));
        Span<float> xs = [min.X, min.X + (border.X * fit), max.X - (border.Z * fit), max.X];
        Span<float> ys = [min.Y, min.Y + (border.Y * fit), max.Y - (border.W * fit), max.Y];
        var uv = ring.Uv;
        var du = 1f / ring.Atlas.Width;
        var dv = 1f / ring.Atlas.Height;
        Span<float> us = [uv.X, uv.X + (ring.Border.X * du), uv.Z - (ring.Border.Z * du), uv.Z];

        // Atlas rows run downwards: the bottom of the ring takes the sprite's bottom row.
        Span<float> vs = [uv.W, uv.W - (ring.Border.Y * dv), uv.Y + (ring.Border.W * dv), uv.Y];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if ((i == 1 && j == 1) || xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j])
                {
                    continue;
                }

                writer.Quad(ring.Atlas, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), new Vector4(us[i], vs[j + 1], us[i + 1], vs[j]));
            }
        }
    }
}
