using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.UI.Rendering;

/// <summary>A corner of an interface triangle: screen position (pixels, +Y up), atlas coordinates and colour.</summary>
public struct UIVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Rgba32 Color;

    public UIVertex(Vector2 position, Vector2 uv, Rgba32 color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
