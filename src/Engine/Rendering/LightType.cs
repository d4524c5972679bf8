namespace Kelvane.Engine.Rendering;

/// <summary>Kinds of light. The renderer shades with one directional light.</summary>
public enum LightType
{
    Directional = 0,
}
