/*
 * Holds one fixed BeeDesign per BeeKind and hands it out through For. BeeMeshes passes the design
 * to the shape builder, BeeAnimation takes its motion and settling depth from it, and BeeBuilder
 * places the body at its hover height. The designs are created once, and the meshes and
 * controllers made from them are cached, so a kind keeps one look for the whole run. A value left
 * out here falls back to BeeDesign's default, and the compiler insists only on Kind, Bands and
 * Motion: a forgotten colour still compiles and stays at Color's default value.
 */
using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Models.Bees;

/// <summary>
/// The seven kinds, told apart by size and outline first and colour second: warm yellows, oranges and blacks
/// (the player's machines are the cool colours), purple and gold kept for the queen.
/// </summary>
internal static class BeeDesigns
{
    /// <summary>
    /// Static initialisers run from top to bottom, so this and Wing must stay above the designs
    /// that read them; placed below, they would be copied before they were set.
    /// </summary>
    private static readonly Color Black = Color.FromHex("#2A2019");
    /// <summary>
    /// Shared by four kinds; the dart, the splitter and the queen set a wing tint of their own, so
    /// a change here does not reach them.
    /// </summary>
    private static readonly Color Wing = Color.FromHex("#FFF8E6");

    /// <summary>
    /// Gives the same instance on every call. A new BeeKind needs an arm here: the caches make a
    /// lazy entry for each enum value, so a missing arm throws only when that kind is first built,
    /// not at startup.
    /// </summary>
    public static BeeDesign For(BeeKind kind) => kind switch
    {
        BeeKind.Worker => Worker,
        BeeKind.Dart => Dart,
        BeeKind.Bumble => Bumble,
        BeeKind.HiveCarrier => HiveCarrier,
        BeeKind.Splitter => Splitter,
        BeeKind.Swarmling => Swarmling,
        BeeKind.Queen => Queen,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such bee kind."),
    };

    /// <summary>
    /// Hover stays at the default 0.5, so settling lowers the body by 0.5 - 0.2 - 0.03 = 0.27. A
    /// larger AbdomenRadius without more Hover shortens that descent.
    /// </summary>
    private static BeeDesign Worker { get; } = new()
    {
        Kind = BeeKind.Worker,
        ThoraxColor = Color.FromHex("#C98A2B"),
        AbdomenLength = 0.36f,
        AbdomenRadius = 0.2f,
        Fullness = 0.8f,
        Bands = [Color.FromHex("#FFC21A"), Black],
        TipColor = Black,
        HeadColor = Black,
        WingColor = Wing,
        LegColor = Black,
        Motion = new BeeMotion(BeatSeconds: 0.09f, BeatDegrees: 42f, BobHeight: 0.05f, BobSeconds: 1.1f, Lunge: 0.22f),
    };

    /// <summary>
    /// Orange is listed twice because Bands repeats entry by entry: two orange bands then come
    /// before each dark one.
    /// </summary>
    private static BeeDesign Dart { get; } = new()
    {
        Kind = BeeKind.Dart,
        Hover = 0.45f,
        ThoraxRadius = 0.1f,
        ThoraxColor = Color.FromHex("#E0641C"),
        AbdomenLength = 0.64f,
        AbdomenRadius = 0.105f,
        Fullness = 1.6f,
        Droop = 4f,
        Bands = [Color.FromHex("#FF8A1F"), Color.FromHex("#FF8A1F"), Color.FromHex("#3A1C10")],
        TipColor = Color.FromHex("#3A1C10"),
        Rings = 7,
        HeadRadius = 0.095f,
        HeadStretch = 1.45f,
        HeadColor = Color.FromHex("#3A1C10"),
        EyeSize = 0.58f,
        Antenna = 0.2f,
        WingLength = 0.42f,
        WingWidth = 0.13f,
        WingSweep = 58f,
        WingColor = Color.FromHex("#FFF1DC"),
        Stinger = 0.14f,
        LegPairs = 1,
        LegColor = Color.FromHex("#3A1C10"),
        Motion = new BeeMotion(BeatSeconds: 0.07f, BeatDegrees: 30f, BobHeight: 0.03f, BobSeconds: 0.7f, Lunge: 0.18f),
    };

    /// <summary>
    /// Fuzz of 0.14 lets the radius vary by up to 14 percent, 0.042 on the abdomen's 0.3. The
    /// settling depth ignores this and uses the plain radius: 0.62 - 0.3 - 0.03 = 0.29.
    /// </summary>
    private static BeeDesign Bumble { get; } = new()
    {
        Kind = BeeKind.Bumble,
        Hover = 0.62f,
        ThoraxRadius = 0.22f,
        ThoraxColor = Color.FromHex("#F0A81C"),
        Fuzz = 0.14f,
        AbdomenLength = 0.52f,
        AbdomenRadius = 0.3f,
        Fullness = 0.55f,
        Droop = 16f,
        Bands = [Color.FromHex("#FFB81F"), Color.FromHex("#231A14")],
        TipColor = Color.FromHex("#FFE6A0"),
        Rings = 5,
        HeadRadius = 0.15f,
        HeadColor = Color.FromHex("#231A14"),
        EyeSize = 0.55f,
        Antenna = 0.14f,
        WingLength = 0.36f,
        WingWidth = 0.2f,
        WingSweep = 30f,
        WingColor = Wing,
        Stinger = 0.06f,
        LowStinger = false,
        LegColor = Color.FromHex("#231A14"),
        LegPairs = 1,
        Plates = 3,
        PlateColor = Color.FromHex("#3E322C"),
        Motion = new BeeMotion(BeatSeconds: 0.1f, BeatDegrees: 36f, BobHeight: 0.06f, BobSeconds: 1.5f, Lunge: 0.28f),
    };

    /// <summary>
    /// With a sac, the settling depth comes from the bottom of the sac's mesh instead of
    /// AbdomenRadius, and the spawn spot moves under it. Stinger has to be set to 0 because the
    /// default is 0.08.
    /// </summary>
    private static BeeDesign HiveCarrier { get; } = new()
    {
        Kind = BeeKind.HiveCarrier,
        Hover = 0.6f,
        ThoraxRadius = 0.15f,
        ThoraxColor = Color.FromHex("#B7772B"),
        AbdomenLength = 0.42f,
        AbdomenRadius = 0.19f,
        Droop = 8f,
        Bands = [Color.FromHex("#F2B33D"), Color.FromHex("#5A3A1E")],
        TipColor = Color.FromHex("#5A3A1E"),
        Rings = 5,
        LowRings = 3,
        HeadColor = Color.FromHex("#3B2716"),
        Antenna = 0.15f,
        WingLength = 0.44f,
        WingWidth = 0.22f,
        WingColor = Wing,
        LegColor = Color.FromHex("#3B2716"),
        Stinger = 0f,
        Sac = true,
        AccentColor = Color.FromHex("#F2C9A0"),
        Motion = new BeeMotion(BeatSeconds: 0.1f, BeatDegrees: 40f, BobHeight: 0.06f, BobSeconds: 1.4f, Lunge: 0.15f),
    };

    /// <summary>
    /// Beads above 0 replaces the smooth abdomen, yet AbdomenRadius still sets the settling depth:
    /// 0.5 - 0.19 - 0.03 = 0.28.
    /// </summary>
    private static BeeDesign Splitter { get; } = new()
    {
        Kind = BeeKind.Splitter,
        ThoraxRadius = 0.14f,
        ThoraxColor = Color.FromHex("#9FA82A"),
        AbdomenLength = 0.5f,
        AbdomenRadius = 0.19f,
        Droop = 10f,
        Bands = [Color.FromHex("#CFD63A"), Color.FromHex("#B3C22E")],
        TipColor = Color.FromHex("#3A3814"),
        Beads = 4,
        HeadColor = Color.FromHex("#3A3814"),
        EyeSize = 0.6f,
        WingColor = Color.FromHex("#FBF8E0"),
        LegColor = Color.FromHex("#3A3814"),
        Stinger = 0.07f,
        LowStinger = false,
        LegPairs = 1,
        Motion = new BeeMotion(BeatSeconds: 0.09f, BeatDegrees: 40f, BobHeight: 0.05f, BobSeconds: 1.2f, Lunge: 0.2f),
    };

    /// <summary>
    /// LegPairs is written out as 0 because leaving it out would give two pairs.
    /// </summary>
    private static BeeDesign Swarmling { get; } = new()
    {
        Kind = BeeKind.Swarmling,
        Hover = 0.4f,
        ThoraxRadius = 0.075f,
        ThoraxColor = Color.FromHex("#E2A82A"),
        AbdomenLength = 0.2f,
        AbdomenRadius = 0.095f,
        Fullness = 0.8f,
        Bands = [Color.FromHex("#FFE14A"), Black],
        TipColor = Black,
        Rings = 5,
        LowRings = 3,
        HeadRadius = 0.085f,
        HeadColor = Black,
        EyeSize = 0.7f,
        Antenna = 0.1f,
        WingLength = 0.22f,
        WingWidth = 0.12f,
        WingColor = Wing,
        LegPairs = 0,
        Stinger = 0.04f,
        Motion = new BeeMotion(BeatSeconds: 0.06f, BeatDegrees: 45f, BobHeight: 0.04f, BobSeconds: 0.6f, Lunge: 0.12f),
    };

    /// <summary>
    /// The triangle budget is the same 250 as for the small kinds, so added segments, rings or
    /// extras count against it despite her size. Lunge scales the whole attack: 0.5 pulls her back
    /// 0.175 and up 0.125 before the jab carries her 0.5 forward.
    /// </summary>
    private static BeeDesign Queen { get; } = new()
    {
        Kind = BeeKind.Queen,
        Hover = 1f,
        ThoraxRadius = 0.38f,
        ThoraxColor = Color.FromHex("#6A2F8E"),
        Fuzz = 0.08f,
        AbdomenLength = 1.45f,
        AbdomenRadius = 0.44f,
        Fullness = 1.15f,
        Droop = 10f,
        Bands = [Color.FromHex("#F5B82E"), Color.FromHex("#1E1712"), Color.FromHex("#F5B82E"), Color.FromHex("#7A3FA0")],
        TipColor = Color.FromHex("#1E1712"),
        Segments = 7,
        Rings = 7,
        HeadRadius = 0.3f,
        HeadColor = Color.FromHex("#1E1712"),
        EyeSize = 0.55f,
        Antenna = 0.35f,
        WingLength = 1.15f,
        WingWidth = 0.5f,
        WingSweep = 32f,
        WingColor = Color.FromHex("#FBF1FF"),
        Stinger = 0.22f,
        LowStinger = false,
        LegPairs = 1,
        LegColor = Color.FromHex("#1E1712"),
        Crown = true,
        AccentColor = Color.FromHex("#FFD24A"),
        Motion = new BeeMotion(BeatSeconds: 0.14f, BeatDegrees: 34f, BobHeight: 0.12f, BobSeconds: 2f, Lunge: 0.5f),
    };
}
