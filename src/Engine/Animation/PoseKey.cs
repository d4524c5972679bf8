using System.Numerics;

namespace Kelvane.Engine.Animation;

/// <summary>A value of a pose curve at a normalised time of its state.</summary>
public readonly record struct PoseKey(float Time, Vector3 Value);
