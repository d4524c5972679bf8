using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.UI;

/// <summary>A graphic under a screen point, found by a pointer ray into the canvases.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, Vector2 ScreenPosition)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
