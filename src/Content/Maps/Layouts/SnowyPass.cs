using System.Numerics;
using Kelvane.Content.Maps.Authoring;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Maps.Layouts;

/// <summary>
/// A snowy pass where the road spirals in to the core: banks of snow and stone between its windings keep the bees
/// on it, while the strips between the banks give room to units that reach two windings at once.
/// </summary>
public static class SnowyPass
{
    public const string Name = "snowy-pass";
    public const string Hive = "hive";

    // The road's radius where it starts, its fall per turn, and the clearance from the core where the banks end.
    private const float StartRadius = 13.2f;
    private const float Pitch = 8f;
    private const float BankWidth = 1.4f;
    private const float Verge = 0.45f;
    private const float InnerEnd = 5.9f;

    private static readonly Vector2 Centre = new(0f, 1f);

    public static readonly MapPalette Palette = new()
    {
        Grass = Color.FromHex("#E9EFF6"),
        Wild = Color.FromHex("#DCE5EF"),
        Hills = Color.FromHex("#C9D5E4"),
        Road = Color.FromHex("#9C9088"),
        Verge = Color.FromHex("#C3C5C9"),
        Foliage = [Color.FromHex("#3E6A58"), Color.FromHex("#5B7F6C"), Color.FromHex("#D8E2EC")],
        Needles = Color.FromHex("#2D5A4A"),
        Bark = Color.FromHex("#5E4636"),
        Stone = Color.FromHex("#8C96A6"),
        Flowers = [Color.FromHex("#FFFFFF"), Color.FromHex("#BFD7F2"), Color.FromHex("#E2C7F0")],
        Water = Color.FromHex("#8FC2E2"),
        Sand = Color.FromHex("#D5DCE3"),
        Wood = Color.FromHex("#7A5A40"),
        Snow = Color.FromHex("#F7FAFD"),
        SkyTop = Color.FromHex("#7FA6D6"),
        SkyHorizon = Color.FromHex("#E4ECF6"),
        Fog = Color.FromHex("#E4ECF6"),
        FogDepth = 45f,
        Ambient = new Color(0.7f, 0.76f, 0.88f),
        AmbientIntensity = 0.62f,
        Sun = new Color(1f, 0.97f, 0.92f),
        SunIntensity = 0.95f,
        SunPitch = 38f,
        SunYaw = 20f,
    };

    public static MapLayout Build()
    {
        var start = MathF.PI * 0.5f;
        var end = Angle(InnerEnd);
        var core = Centre;

        var sketch = new MapSketch(Name, "Snowy Pass", Palette, seed: 404)
            .Field(Outlines.Circle(Centre, 15f, 28))
            .Spawn(Hive, At(start), HiveKind.Stump)
            .Core(core);

        var road = new List<Vector3>();
        for (var angle = start; angle < end; angle += 0.6f / Radius(angle))
        {
            road.Add(Ground(At(angle)));
        }

        road.Add(Ground(At(end)));
        road.Add(Ground(core));
        sketch.Road(Hive, road);

        // The bank inside the road, from just behind the hive to the inner end; the ground it closes reaches the
        // road's middle less the walkers' clearance, so the shortest walk keeps to the road.
        var bankStart = start - 0.35f;
        var outer = new List<Vector3>();
        var inner = new List<Vector3>();
        var crest = new List<Vector2>();
        for (var angle = bankStart; angle < end; angle += 0.5f / Radius(angle))
        {
            var r = Radius(angle);
            outer.Add(Ground(Polar(angle, r - 0.5f)));
            inner.Add(Ground(Polar(angle, r - HalfRoad - Verge - BankWidth)));
            crest.Add(Polar(angle, r - HalfRoad - Verge - (BankWidth * 0.5f)));
        }

        inner.Reverse();
        sketch.Obstacle([.. outer, .. inner]).Bank(BankWidth, false, [.. crest]);

        // Behind the hive, boulders across the outer winding close it.
        sketch.Obstacle(Outlines.Stadium(Polar(bankStart, Radius(bankStart) - 1.5f), Polar(bankStart, 16.5f), 0.8f));
        for (var r = Radius(bankStart) - 0.8f; r < 16f; r += 1.3f)
        {
            sketch.Boulder(Polar(bankStart + 0.02f, r), 1.5f);
        }

        sketch
            .Solid(PropKind.Pine, Polar(MathF.PI * 1.25f, 6.7f), 0.7f, 0.8f)
            .Solid(PropKind.Pine, Polar(MathF.PI * 1.75f, 5.1f), 0.7f, 0.75f)
            .Boulder(Polar(MathF.PI * 0.95f, 4.6f), 1f)
            .Ornament(PropKind.Stump, Polar(MathF.PI * 0.2f, 4.8f));

        sketch.Surround(
            120,
            16f,
            (PropKind.Pine, 1, 6f),
            (PropKind.Rock, 1, 2f),
            (PropKind.Bush, 3, 1f),
            (PropKind.Stump, 1, 0.5f));

        return sketch.Build(
            new MapView(52f, 0f, 45f, new Vector2(0.5f, 0.47f), new Vector2(0.94f, 0.8f)),
            new MapView(60f, 0f, 55f, new Vector2(0.5f, 0.56f), new Vector2(0.96f, 0.62f)));
    }

    private static float HalfRoad => 1.3f;

    /// <summary>The road's radius at an angle: it falls by <see cref="Pitch"/> each turn anticlockwise.</summary>
    private static float Radius(float angle) => StartRadius - (Pitch * (angle - (MathF.PI * 0.5f)) / MathF.Tau);

    /// <summary>The angle at which the road comes to a radius.</summary>
    private static float Angle(float radius) => (MathF.PI * 0.5f) + ((StartRadius - radius) * MathF.Tau / Pitch);

    private static Vector2 At(float angle) => Polar(angle, Radius(angle));

    private static Vector2 Polar(float angle, float radius) => Centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);

    private static Vector3 Ground(Vector2 p) => new(p.X, 0f, p.Y);
}
