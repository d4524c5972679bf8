using System.Numerics;
using Kelvane.Content.Models.Shapes;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Content.Models.Core;

/// <summary>
/// The core's meshes, y up: a stepped hexagonal plinth with six posts, the long six-sided crystal (centred on its
/// own middle, so a punch swells it in place), the small shards that circle it and the cracks that show damage.
/// </summary>
internal static class CoreShapes
{
    private static readonly Color Stone = Color.FromHex("#6E7482");
    private static readonly Color DarkStone = Color.FromHex("#525866");
    private static readonly Color PaleStone = Color.FromHex("#9AA1AE");
    private static readonly Color Glow = Color.FromHex("#8FF0FF");
    private static readonly Color Crack = Color.FromHex("#0B1E2C");

    /// <summary>The crystal's profile up its axis, from the bottom point to the top one.</summary>
    private static readonly LatheRing[] CrystalProfile =
    [
        new(-1.05f, 0f, Color.FromHex("#1F8FC8")),
        new(-0.35f, 0.52f, Color.FromHex("#3DC4F0")),
        new(0.5f, 0.58f, Color.FromHex("#7AE6FF")),
        new(1.55f, 0f, Color.White),
    ];

    private static readonly Lazy<Mesh> PlinthMesh = new(BuildPlinth);
    private static readonly Lazy<Mesh> CrystalMesh = new(() => Upright(CrystalProfile, 6, "Core crystal"));
    private static readonly Lazy<Mesh> ShardMesh = new(() => Upright(
        [new(-0.3f, 0f, Color.FromHex("#2AA8DC")), new(0f, 0.16f, Color.FromHex("#7AE6FF")), new(0.42f, 0f, Color.White)], 5, "Core shard"));

    private static readonly Lazy<Mesh>[] CrackMeshes =
    [
        new(() => Cracks("Core crack 1", [(90f, 1.05f, 5, 11), (-30f, 0.8f, 4, 23), (-150f, 0.95f, 4, 29)])),
        new(() => Cracks("Core crack 2", [(30f, 1.15f, 6, 37), (-90f, 1.1f, 5, 41), (150f, 0.6f, 5, 53), (80f, -0.15f, 3, 61), (-60f, -0.1f, 3, 67)])),
    ];

    /// <summary>Stands a lathe upright: its axis becomes +Y, and its angle -90° faces +Z, the front.</summary>
    private static readonly Matrix4x4 Stand = Matrix4x4.CreateRotationX(-MathF.PI / 2f);

    public static Mesh Plinth => PlinthMesh.Value;

    public static Mesh Crystal => CrystalMesh.Value;

    public static Mesh Shard => ShardMesh.Value;

    /// <summary>
    /// The cracks of each damage step, the first one's and the second one's: each runs down three sides a third of
    /// the way round from each other, the first facing the root's back (-Z), so one shows from anywhere.
    /// </summary>
    public static Mesh Cracks(int step) => CrackMeshes[step].Value;

    private static Mesh BuildPlinth()
    {
        var facets = new Facets();
        Lathe.Add(
            facets,
            [
                new(0f, 0f, DarkStone), new(0f, 2.15f, DarkStone), new(0.3f, 2.15f, Stone), new(0.3f, 1.8f, Stone),
                new(0.62f, 1.62f, DarkStone), new(0.62f, 1.28f, PaleStone), new(0.9f, 1.15f, PaleStone), new(0.9f, 0f, PaleStone),
            ],
            6,
            Stand);

        // Six posts round the slab, each tipped with a glowing stone.
        for (var i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * (i + 0.5f) / 6f);
            var post = Stand * Matrix4x4.CreateTranslation(cos * 1.7f, 0.28f, sin * 1.7f);
            Lathe.Add(facets, [new(0f, 0.17f, Stone), new(0.55f, 0.14f, Glow), new(0.72f, 0f, Glow)], 4, post);
        }

        return facets.ToMesh("Core plinth").Freeze();
    }

    private static Mesh Upright(ReadOnlySpan<LatheRing> profile, int segments, string name)
    {
        var facets = new Facets();
        Lathe.Add(facets, profile, segments, Stand);
        return facets.ToMesh(name).Freeze();
    }

    /// <summary>
    /// Dark jagged lines over the crystal's faces, each from (angle, height) zigzagging down for a number of steps
    /// (a seed picks the zigzag), standing just off the surface and seen from both sides.
    /// </summary>
    private static Mesh Cracks(string name, ReadOnlySpan<(float Degrees, float Top, int Steps, int Seed)> lines)
    {
        var facets = new Facets();
        foreach (var (degrees, top, steps, seed) in lines)
        {
            var random = new Kelvane.Engine.Randomness.RandomSource(seed);
            var angle = degrees;
            var height = top;
            var from = OnCrystal(angle, height);
            for (var s = 0; s < steps; s++)
            {
                angle += random.Range(-24f, 24f);
                height -= random.Range(0.18f, 0.3f);
                var to = OnCrystal(angle, height);
                var outward = Vector3.Normalize(new Vector3(from.X + to.X, 0f, from.Z + to.Z));
                var across = Vector3.Normalize(Vector3.Cross(to - from, outward)) * (0.035f - (s * 0.003f));
                facets.TwoSided(from - across, from + across, to + across, Crack);
                facets.TwoSided(from - across, to + across, to - across, Crack);
                from = to;
            }
        }

        return facets.ToMesh(name).Freeze();
    }

    /// <summary>A point just outside the crystal at a lathe angle and height (on its axis, 0 at its middle).</summary>
    private static Vector3 OnCrystal(float degrees, float height)
    {
        var radius = 0f;
        for (var i = 1; i < CrystalProfile.Length; i++)
        {
            var (a, b) = (CrystalProfile[i - 1], CrystalProfile[i]);
            if (height <= b.Z)
            {
                radius = MathX.Lerp(a.Radius, b.Radius, MathX.InverseLerp(a.Z, b.Z, height));
                break;
            }
        }

        var (sin, cos) = MathF.SinCos(degrees * MathX.Deg2Rad);
        return Vector3.Transform(new Vector3(cos * radius * 1.05f, sin * radius * 1.05f, height), Stand);
    }
}
