using System.Numerics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Common.UI;

/// <summary>Where a world point falls on the screen, for interface elements that follow scene objects.</summary>
public static class ScreenPoint
{
    /// <summary>
    /// The screen point of <paramref name="world"/> and whether it is in view. A point behind the camera is out of
    /// view: its projection comes out mirrored, so it is turned back through the screen's centre and pushed out to
    /// the screen's edge on the side the point is on.
    /// </summary>
    public static bool Project(Camera camera, Vector3 world, out Vector2 screen)
    {
        var point = camera.WorldToScreenPoint(world);
        var size = new Vector2(camera.PixelWidth, camera.PixelHeight);
        screen = new Vector2(point.X, point.Y);
        if (point.Z >= 0f)
        {
            return screen.X > 0f && screen.X < size.X && screen.Y > 0f && screen.Y < size.Y;
        }

        var half = size * 0.5f;
        var offset = half - screen;
        if (offset.LengthSquared() < 1e-6f)
        {
            offset = -Vector2.UnitY;
        }

        var reach = MathF.Min(offset.X != 0f ? half.X / MathF.Abs(offset.X) : float.PositiveInfinity, offset.Y != 0f ? half.Y / MathF.Abs(offset.Y) : float.PositiveInfinity);
        screen = half + (offset * reach);
        return false;
    }
}
