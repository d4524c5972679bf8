using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kelvane.Engine.Raylib;

/// <summary>Fills the frame with a soft sky: deep blue overhead fading to a pale haze at the horizon.</summary>
internal sealed class SkyBackground
{
    // Where the upper gradient meets the haze, as a fraction of the height.
    private const float HorizonFraction = 0.62f;

    private static readonly Color Zenith = new(58, 112, 184, 255);
    private static readonly Color Horizon = new(156, 198, 232, 255);
    private static readonly Color Haze = new(226, 232, 226, 255);

    public void Draw(int width, int height)
    {
        var horizon = (int)(height * HorizonFraction);
        DrawRectangleGradientV(0, 0, width, horizon, Zenith, Horizon);
        DrawRectangleGradientV(0, horizon, width, height - horizon, Horizon, Haze);
    }
}
