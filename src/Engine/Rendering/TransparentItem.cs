using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>One thing drawn after the opaque scene, in back-to-front order.</summary>
public readonly record struct TransparentItem(
    RenderItemKind Kind,
    Renderer Renderer,
    Mesh? Mesh,
    Material Material,
    Matrix4x4 Matrix,
    Color Color,
    float Depth);
