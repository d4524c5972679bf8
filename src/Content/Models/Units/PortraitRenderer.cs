/*
 * Turns a unit's mesh parts into the colours of a small picture. Render flattens the part tree
 * into faces, measures them along the view's axes to choose one scale, then fills them with a
 * depth test into a sample grid finer than the output. Downsample shrinks that grid and turns
 * coverage into alpha, and Finish needs that alpha to grow the outline, so the order is fixed. The
 * buffers are made anew in each Render call; an instance keeps only its sizes. Disabled works
 * separately, on pixels already finished.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Units;

/// <summary>
/// Draws a unit's shared meshes into pixels on the processor, the same headless and in the window: an orthographic
/// three-quarter view, flat-shaded under a key light with a rim, supersampled for smooth edges, then given a dark
/// outline so the silhouette reads on any button colour.
/// </summary>
internal sealed class PortraitRenderer(int width, int height)
{
    private const int Supersample = 3;
    /// <summary>
    /// Share of the frame left clear on each side. At 64 pixels wide that is 6.4 pixels, which
    /// leaves room for the outline that Finish grows outwards.
    /// </summary>
    private const float Margin = 0.1f;
    private const int OutlinePixels = 2;

    /// <summary>
    /// Fixed in the unit's own space, not the view's: a different yaw still finds the same sides of
    /// the model lit.
    /// </summary>
    private static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(-0.35f, 0.85f, 0.5f));
    private static readonly Color Outline = Color.FromHex("#141A2B");

    /// <summary>
    /// Size of the sample grid: 64 pixels across become 192 samples. Fill indexes by these, Finish
    /// by the output size, and Downsample by both.
    /// </summary>
    private readonly int w = width * Supersample;
    private readonly int h = height * Supersample;

    /// <summary>Renders <paramref name="set"/> seen from <paramref name="yaw"/> degrees round from its front and <paramref name="pitch"/> degrees above; straight-alpha RGBA, row 0 at the top.</summary>
    public Color[] Render(UnitMeshSet set, float yaw, float pitch)
    {
        // The half turn makes the view look back along the unit's forward axis, so a yaw of 0
        // shows its front.
        var view = Rotations.Euler(pitch, 180f + yaw, 0f);
        var right = Vector3.Transform(Vector3.UnitX, view);
        var up = Vector3.Transform(Vector3.UnitY, view);
        var forward = Vector3.Transform(Vector3.UnitZ, view);
        var triangles = Triangles(set);

        // Fit the projected model into the frame, keeping its proportions.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var t in triangles)
        {
            foreach (var p in (ReadOnlySpan<Vector3>)[t.A, t.B, t.C])
            {
                var s = new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up));
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
        }

        // The tighter axis decides, so the model fits both ways unstretched. Of 192 samples 153.6
        // are usable, and a model 2 units across gets a scale of 76.8. With no faces the bounds
        // stay inverted, but nothing is drawn and the picture comes out clear.
        var scale = MathF.Min(w * (1f - (2f * Margin)) / (max.X - min.X), h * (1f - (2f * Margin)) / (max.Y - min.Y));
        var centre = (min + max) * 0.5f;
        var colour = new Color[w * h];
        var depth = new float[w * h];
        Array.Fill(depth, float.MaxValue);
        foreach (var t in triangles)
        {
            // Y is subtracted because rows count downwards while the model's up points upwards. Z
            // is the distance along the view, smaller being nearer, and stays unscaled since it is
            // only compared.
            Vector3 Screen(Vector3 p) => new(
                (w * 0.5f) + ((Vector3.Dot(p, right) - centre.X) * scale),
                (h * 0.5f) - ((Vector3.Dot(p, up) - centre.Y) * scale),
                Vector3.Dot(p, forward));
            Fill(colour, depth, Screen(t.A), Screen(t.B), Screen(t.C), Shade(t, forward));
        }

        return Finish(Downsample(colour));
    }

    /// <summary>The same pixels in grey and dimmed: a unit the player cannot take.</summary>
    public static Color[] Disabled(Color[] pixels)
    {
        var grey = new Color[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            // The weights add up to 1 and the 0.6 dims the result: white becomes 0.6, with blue
            // lifted to 0.648 for a cool tint.
            var luma = ((p.R * 0.3f) + (p.G * 0.59f) + (p.B * 0.11f)) * 0.6f;
            grey[i] = new Color(luma, luma, luma * 1.08f, p.A);
        }

        return grey;
    }

    private static List<Face> Triangles(UnitMeshSet set)
    {
        var world = new Dictionary<string, Matrix4x4>(StringComparer.Ordinal);
        var faces = new List<Face>();
        foreach (var part in set.Parts)
        {
            var local = Matrix4x4.CreateFromQuaternion(part.Rotation) * Matrix4x4.CreateTranslation(part.Position);
            // Vectors multiply from the left, so a part's own turn and offset come first and its
            // parent's after. A parent must be listed before its children, or this lookup throws.
            var matrix = part.Parent.Length == 0 ? local : local * world[part.Parent];
            world[part.Name] = matrix;
            // A part without a mesh draws nothing, but its matrix is already stored above for the
            // children that hang from it.
            if (part.Mesh is not { } mesh)
            {
                continue;
            }

            var v = mesh.Vertices;
            var c = mesh.Colors;
            var tris = mesh.Triangles;
            for (var i = 0; i < tris.Length; i += 3)
            {
                // The first corner's colour stands for the whole face, which keeps the shading
                // flat.
                faces.Add(new Face(
                    Vector3.Transform(v[tris[i]], matrix),
                    Vector3.Transform(v[tris[i + 1]], matrix),
                    Vector3.Transform(v[tris[i + 2]], matrix),
                    c.Length > 0 ? c[tris[i]] : Color.White,
                    part.Glow));
            }
        }

        return faces;
    }

    /// <summary>A face's colour: its own if it glows, else lit from above and in front, with a rim where it turns away.</summary>
    private static Color Shade(Face face, Vector3 forward)
    {
        if (face.Glow)
        {
            return face.Color;
        }

        var normal = Vector3.Cross(face.B - face.A, face.C - face.A);
        // A face with no area has no direction, and normalizing it would give NaN.
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        // The normal is turned towards the viewer, so the winding of a face does not matter and
        // both its sides are lit alike.
        if (Vector3.Dot(normal, forward) > 0f)
        {
            normal = -normal;
        }

        // A base of 0.5, up to 0.2 more the further the face points up, and up to 0.72 from the
        // key light. A face pointing straight up gets about 1.28, one pointing straight down 0.5.
        var light = 0.5f + (0.5f * (normal.Y * 0.5f + 0.5f) * 0.4f) + (0.72f * MathF.Max(0f, Vector3.Dot(normal, ToLight)));
        // Nothing for a face seen head on, 0.25 for one seen edge on; the cube keeps it near the
        // edge, with about 0.03 left at 60 degrees.
        var rim = MathF.Pow(1f - MathF.Abs(Vector3.Dot(normal, forward)), 3f) * 0.25f;
        return new Color((face.Color.R * light) + rim, (face.Color.G * light) + rim, (face.Color.B * light) + rim);
    }

    private void Fill(Color[] colour, float[] depth, Vector3 a, Vector3 b, Vector3 c, Color shade)
    {
        // Twice the signed area; its sign follows the winding. Slivers are skipped because the
        // weights below divide by it.
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                // Dividing by the signed area makes the weights positive inside for either
                // winding. With corners (0,0), (4,0) and (0,4) the area is 16, and the sample at
                // (0.5,0.5) gets u = 12/16 = 0.75 for a, v = 2/16 for b and t = 0.125 for c.
                var u = Edge(b, c, p) / area;
                var v = Edge(c, a, p) / area;
                var t = 1f - u - v;
                // A weight of exactly 0 counts as inside, so two faces sharing an edge leave no
                // gap along it.
                if (u < 0f || v < 0f || t < 0f)
                {
                    continue;
                }

                var z = (u * a.Z) + (v * b.Z) + (t * c.Z);
                var i = (y * w) + x;
                if (z < depth[i])
                {
                    depth[i] = z;
                    colour[i] = shade;
                }
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

    /// <summary>Averages each block of samples: covered samples give the colour, their share the alpha.</summary>
    private Color[] Downsample(Color[] samples)
    {
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float r = 0f, g = 0f, b = 0f, covered = 0f;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var s = samples[(((y * Supersample) + sy) * w) + (x * Supersample) + sx];
                        // Uncovered samples stay out of the sum, or their black would darken the
                        // model's edges. With 3 of 9 covered, the pixel keeps the full colour at
                        // an alpha of a third.
                        if (s.A > 0f)
                        {
                            (r, g, b, covered) = (r + s.R, g + s.G, b + s.B, covered + 1f);
                        }
                    }
                }

                pixels[(y * width) + x] = covered > 0f
                    ? new Color(r / covered, g / covered, b / covered, covered / (Supersample * Supersample))
                    : Color.Clear;
            }
        }

        return pixels;
    }

    /// <summary>Lays the model over a dark outline a couple of pixels wide, its edge as soft as the model's own.</summary>
    private Color[] Finish(Color[] model)
    {
        var result = new Color[model.Length];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var ring = 0f;
                for (var dy = -OutlinePixels; dy <= OutlinePixels; dy++)
                {
                    for (var dx = -OutlinePixels; dx <= OutlinePixels; dx++)
                    {
                        var (nx, ny) = (x + dx, y + dy);
                        // The squared limit of 5 drops just the four corners of the 5 by 5 block,
                        // which rounds the outline.
                        if (nx >= 0 && ny >= 0 && nx < width && ny < height && (dx * dx) + (dy * dy) <= (OutlinePixels * OutlinePixels) + 1)
                        {
                            ring = MathF.Max(ring, model[(ny * width) + nx].A);
                        }
                    }
                }

                var m = model[(y * width) + x];
                // The model is laid over the outline, and dividing by the joint alpha brings the
                // colour back to straight alpha. A model alpha of 0.5 over a ring of 1 gives an
                // opaque pixel, half of each colour; a joint alpha of 0 is caught before the
                // division.
                var alpha = m.A + (ring * (1f - m.A));
                result[(y * width) + x] = alpha <= 0f
                    ? Color.Clear
                    : new Color(
                        ((m.R * m.A) + (Outline.R * ring * (1f - m.A))) / alpha,
                        ((m.G * m.A) + (Outline.G * ring * (1f - m.A))) / alpha,
                        ((m.B * m.A) + (Outline.B * ring * (1f - m.A))) / alpha,
                        alpha);
            }
        }

        return result;
    }

    /// <summary>
    /// Corners are in the unit's space, before the view is applied, so Shade can compare normals
    /// with ToLight directly.
    /// </summary>
    private readonly record struct Face(Vector3 A, Vector3 B, Vector3 C, Color Color, bool Glow);
}
