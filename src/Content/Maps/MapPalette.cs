using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Maps;

/// <summary>The colours and light of a map, so that each stage has its own season and time of day.</summary>
public sealed record MapPalette
{
    public required Color Grass { get; init; }

    /// <summary>The rougher ground beyond the field, blending into the hills.</summary>
    public required Color Wild { get; init; }

    public required Color Hills { get; init; }

    public required Color Road { get; init; }

    /// <summary>The trodden verge either side of the road.</summary>
    public required Color Verge { get; init; }

    /// <summary>Foliage of round trees and bushes; a prop's variant picks one.</summary>
    public required Color[] Foliage { get; init; }

    public required Color Needles { get; init; }

    public required Color Bark { get; init; }

    public required Color Stone { get; init; }

    /// <summary>Petals of flower patches; each patch mixes them.</summary>
    public required Color[] Flowers { get; init; }

    public required Color Water { get; init; }

    public required Color Sand { get; init; }

    public required Color Wood { get; init; }

    /// <summary>White caps on pines, rocks and banks; null for none.</summary>
    public Color? Snow { get; init; }

    public required Color SkyTop { get; init; }

    public required Color SkyHorizon { get; init; }

    public required Color Fog { get; init; }

    /// <summary>How far past the field's far edge the haze hides the land.</summary>
    public float FogDepth { get; init; } = 70f;

    public required Color Ambient { get; init; }

    public float AmbientIntensity { get; init; } = 0.55f;

    public required Color Sun { get; init; }

    public float SunIntensity { get; init; } = 1.05f;

    /// <summary>The sun's height above the horizon and its bearing, in degrees.</summary>
    public float SunPitch { get; init; } = 45f;

    public float SunYaw { get; init; } = 30f;

    public float RimIntensity { get; init; } = 0.45f;
}
