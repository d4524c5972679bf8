namespace Kelvane.Engine.Rendering;

/// <summary>How a material is drawn.</summary>
public enum ShaderKind
{
    /// <summary>Opaque, lit by the sun, the ambient light and the rim light, and shadowed.</summary>
    Lit = 0,

    /// <summary>Opaque, its colour as is.</summary>
    Unlit = 1,

    /// <summary>Unlit and blended by alpha, drawn after the opaque scene from back to front.</summary>
    Transparent = 2,

    /// <summary>Unlit and added to what is behind it: glows, sparks, beams.</summary>
    Additive = 3,
}
