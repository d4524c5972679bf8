namespace Kelvane.Engine.Rendering.Quality;

/// <summary>
/// How much the renderer spends on a frame: multisampling, the shadow map and its filter, which kinds of object
/// cast into it, the 3D pass's resolution (the interface is always drawn at full resolution), the particle counts
/// and where meshes switch to their low-detail form. The three named tiers are <see cref="Fast"/>,
/// <see cref="Balanced"/> and <see cref="Full"/>; a world uses one through <see cref="RenderWorld.Quality"/>.
/// </summary>
public sealed record QualityTier
{
    /// <summary>
    /// What a software renderer can hold at 60 frames a second in a full battle: the 3D pass without
    /// multisampling, a 1024 map filtered by one 2×2 comparison, only scenery and actors in it (crowds show blob
    /// shadows), low-detail meshes everywhere and half the particles.
    /// </summary>
    public static readonly QualityTier Fast = new()
    {
        Level = QualityLevel.Fast,
        Multisampling = 1,
        ShadowMapSize = 1024,
        ShadowFilterTaps = 1,
        ShadowCasters = ShadowGroups.Scenery | ShadowGroups.Actors,
        RenderScale = 1f,
        ParticleScale = 0.5f,
        LowDetailDistance = 0f,
        LowDetailShadows = true,
    };

    /// <summary>
    /// Modest graphics: 2× multisampling, a 2048 map with 2×2 filtered taps, crowds with blob shadows, and full meshes
    /// out to beyond the battle camera's view, so that nothing switches detail in sight at the usual framing.
    /// </summary>
    public static readonly QualityTier Balanced = new()
    {
        Level = QualityLevel.Balanced,
        Multisampling = 2,
        ShadowMapSize = 2048,
        ShadowFilterTaps = 1,
        ShadowCasters = ShadowGroups.Scenery | ShadowGroups.Actors,
        RenderScale = 1f,
        ParticleScale = 0.75f,
        LowDetailDistance = 60f,
        LowDetailShadows = true,
    };

    /// <summary>
    /// Everything: 4× multisampling, a 2048 map read with 2×2 comparisons of 2×2 texels each (the 16 texels and soft edges
    /// of a 4×4 filter), every kind casting, full meshes at any distance.
    /// </summary>
    public static readonly QualityTier Full = new()
    {
        Level = QualityLevel.Full,
        Multisampling = 4,
        ShadowMapSize = 2048,
        ShadowFilterTaps = 4,
        ShadowCasters = ShadowGroups.All,
        RenderScale = 1f,
        ParticleScale = 1f,
        LowDetailDistance = float.PositiveInfinity,
    };

    /// <summary>The named tier this is, or was derived from.</summary>
    public QualityLevel Level { get; init; }

    /// <summary>Samples per pixel of the 3D pass; 1 for none.</summary>
    public int Multisampling
    {
        get;
        init => field = value is 1 or 2 or 4 or 8 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Multisampling takes 1, 2, 4 or 8 samples.");
    } = 1;

    /// <summary>Texels across the sun's shadow map.</summary>
    public int ShadowMapSize
    {
        get;
        init => field = value is >= 256 and <= 8192 && (value & (value - 1)) == 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The shadow map size is a power of two from 256 to 8192.");
    } = 2048;

    /// <summary>Filtered comparisons per soft shadow lookup: 1, 4 (2×2) or 16 (4×4); each covers 2×2 texels.</summary>
    public int ShadowFilterTaps
    {
        get;
        init => field = value is 1 or 4 or 16 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Shadow filtering takes 1, 4 or 16 taps.");
    } = 16;

    /// <summary>The kinds of renderer drawn into the shadow map; the others cast none, or a blob shadow where they have one.</summary>
    public ShadowGroups ShadowCasters { get; init; } = ShadowGroups.All;

    /// <summary>The 3D pass's resolution as a fraction of the window's, from 0.25 to 1; the interface stays at full resolution.</summary>
    public float RenderScale
    {
        get;
        init => field = value is >= 0.25f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The render scale lies between 0.25 and 1.");
    } = 1f;

    /// <summary>How many of their particles emitters make, from 0 to 1 (a burst keeps at least one).</summary>
    public float ParticleScale
    {
        get;
        init => field = value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The particle scale lies between 0 and 1.");
    } = 1f;

    /// <summary>From this distance to the camera on, a renderer with a low-detail mesh draws that one: 0 always, infinity never.</summary>
    public float LowDetailDistance
    {
        get;
        init => field = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The low-detail distance is 0 or more.");
    } = float.PositiveInfinity;

    /// <summary>Whether the shadow map draws a renderer's low-detail mesh wherever it has one: a silhouette is all a shadow shows.</summary>
    public bool LowDetailShadows { get; init; }

    /// <summary>The named tier.</summary>
    public static QualityTier For(QualityLevel level) => level switch
    {
        QualityLevel.Fast => Fast,
        QualityLevel.Balanced => Balanced,
        QualityLevel.Full => Full,
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "No such quality tier."),
    };

    /// <summary>Whether renderers of <paramref name="group"/> are drawn into the shadow map.</summary>
    public bool Casts(ShadowGroups group) => (ShadowCasters & group) != 0;
}
