using System.Numerics;

namespace Kelvane.Content.Maps;

/// <summary>Scenery along a line on the ground (a stream, a bank), <see cref="Width"/> across.</summary>
public sealed record MapStrip(StripKind Kind, IReadOnlyList<Vector3> Points, float Width);
