namespace Kelvane.Engine.Physics;

/// <summary>The kinds of collider shape.</summary>
public enum ShapeKind
{
    Sphere,
    Box,
    Capsule,
}
