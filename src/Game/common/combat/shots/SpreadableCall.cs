using System.Numerics;

namespace Kelvane.Common.Combat.Shots;

/// <summary>Fires one bullet of a spread, in <paramref name="direction"/>.</summary>
public delegate void SpreadableCall(Vector3 direction);
