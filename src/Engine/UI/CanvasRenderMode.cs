namespace Kelvane.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything else, in screen space.</summary>
    ScreenSpaceOverlay,

    /// <summary>
    /// Placed in front of the camera at <see cref="Canvas.PlaneDistance"/>; drawn after the scene and before the overlay
    /// canvases, and laid out exactly like an overlay.
    /// </summary>
    ScreenSpaceCamera,
}
