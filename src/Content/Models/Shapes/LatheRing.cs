using Kelvane.Engine.Mathematics;

namespace Kelvane.Content.Models.Shapes;

/// <summary>A ring of a lathe at <see cref="Z"/>; <see cref="Color"/> paints the band from this ring to the next.</summary>
internal readonly record struct LatheRing(float Z, float Radius, Color Color);
