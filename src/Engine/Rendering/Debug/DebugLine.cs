using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering.Debug;

/// <summary>A segment of the developer overlay, in world space.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);
