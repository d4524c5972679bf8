namespace Kelvane.Engine.Rendering;

/// <summary>What a render-list entry draws.</summary>
public enum RenderItemKind
{
    Mesh = 0,

    /// <summary>A camera-facing ribbon built by a <see cref="LineRenderer"/>.</summary>
    Line = 1,

    /// <summary>Camera-facing quads built by a <see cref="ParticleSystem"/>.</summary>
    Particles = 2,
}
