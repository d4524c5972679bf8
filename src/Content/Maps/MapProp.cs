using System.Numerics;

namespace Kelvane.Content.Maps;

/// <summary>
/// One piece of scenery: its kind, foot on the ground, turn about the vertical in degrees and scale. <see cref="Variant"/>
/// picks one of the palette's colours for the kinds that have several (foliage, flowers).
/// </summary>
public sealed record MapProp(PropKind Kind, Vector3 Position, float Turn, Vector3 Scale, int Variant = 0);
