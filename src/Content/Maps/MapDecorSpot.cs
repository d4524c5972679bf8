using System.Numerics;

namespace Kelvane.Content.Maps;

/// <summary>A spot on walkable ground where no unit may stand: the grid blocks <see cref="Range"/> cells around it (a diamond).</summary>
public sealed record MapDecorSpot(Vector3 Position, int Range);
