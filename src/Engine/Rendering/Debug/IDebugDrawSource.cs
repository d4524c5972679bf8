namespace Kelvane.Engine.Rendering.Debug;

/// <summary>
/// A facility that shows itself in the developer overlay (collider shapes, navigation polygons, agent paths).
/// Register it with <see cref="DebugDraw.Register"/>; while the overlay is on it is asked for lines every frame.
/// </summary>
public interface IDebugDrawSource
{
    void DrawDebug(DebugLines lines);
}
