using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Models.Bees;

/// <summary>
/// The proportions, colours and extras of one kind of bee, in units, with +Z forward and the thorax's centre at the
/// origin. The shape builder turns it into meshes at either detail; the animation reads its motion.
/// </summary>
internal sealed record BeeDesign
{
    public required BeeKind Kind { get; init; }

    /// <summary>Height of the thorax's centre above the object's root, which walks on the ground.</summary>
    public float Hover { get; init; } = 0.5f;

    public float ThoraxRadius { get; init; } = 0.14f;

    public Color ThoraxColor { get; init; }

    /// <summary>How tufty the thorax and abdomen are: the largest change of radius, as a fraction.</summary>
    public float Fuzz { get; init; } = 0.06f;

    public float AbdomenLength { get; init; } = 0.4f;

    public float AbdomenRadius { get; init; } = 0.18f;

    /// <summary>Below 1 the abdomen is rounder, above 1 slimmer and more pointed.</summary>
    public float Fullness { get; init; } = 1f;

    /// <summary>Degrees the abdomen hangs below the body's line.</summary>
    public float Droop { get; init; } = 12f;

    /// <summary>Colours of the abdomen's bands from front to back, repeated as far as the bands go; the last band is <see cref="TipColor"/>.</summary>
    public required Color[] Bands { get; init; }

    public Color TipColor { get; init; }

    /// <summary>Segments round the abdomen at full detail.</summary>
    public int Segments { get; init; } = 8;

    /// <summary>Rings along the abdomen at full detail; more rings, more stripes.</summary>
    public int Rings { get; init; } = 7;

    /// <summary>Rings at low detail: 3 for two bands and a tip, 4 for three.</summary>
    public int LowRings { get; init; } = 4;

    /// <summary>When above 0 the abdomen is this many packed beads instead of one smooth body.</summary>
    public int Beads { get; init; }

    public float HeadRadius { get; init; } = 0.12f;

    /// <summary>Length of the head along +Z over its width: above 1 a pointed head.</summary>
    public float HeadStretch { get; init; } = 1f;

    public Color HeadColor { get; init; }

    /// <summary>Each eye's diameter as a fraction of the head's.</summary>
    public float EyeSize { get; init; } = 0.62f;

    public float Antenna { get; init; } = 0.16f;

    public float WingLength { get; init; } = 0.4f;

    public float WingWidth { get; init; } = 0.2f;

    /// <summary>Degrees the wings sweep back from straight out to the side.</summary>
    public float WingSweep { get; init; } = 25f;

    public Color WingColor { get; init; }

    public float Stinger { get; init; } = 0.08f;

    /// <summary>Whether the low-detail model keeps a stinger; some spend those triangles on what reads better far away.</summary>
    public bool LowStinger { get; init; } = true;

    public int LegPairs { get; init; } = 2;

    public Color LegColor { get; init; }

    /// <summary>Armour plates across the back of the abdomen.</summary>
    public int Plates { get; init; }

    public Color PlateColor { get; init; }

    /// <summary>A sac of larvae carried under the body, a part of its own that lowers when the bee settles.</summary>
    public bool Sac { get; init; }

    /// <summary>A crown on the head.</summary>
    public bool Crown { get; init; }

    public Color AccentColor { get; init; }

    public required BeeMotion Motion { get; init; }
}
