using System.Numerics;

namespace Kelvane.Engine.Rendering;

/// <summary>A blob shadow to draw this frame: a disc flat on the ground, darkest at its centre.</summary>
public readonly record struct BlobShadowItem(Vector3 Center, float Radius, float Opacity);
