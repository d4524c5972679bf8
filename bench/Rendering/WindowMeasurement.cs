using Kelvane.Engine.Core;
using Kelvane.Engine.Raylib;

namespace Kelvane.Bench.Rendering;

/// <summary>Runs a scene in a real window until its frames are timed, drawn instanced or one mesh at a time.</summary>
internal static class WindowMeasurement
{
    /// <summary>The median whole frame and the bytes allocated per frame; null (and a line saying why) without a display.</summary>
    public static (double Milliseconds, double Bytes)? Run(Action build, bool instancing, int width, int height)
    {
        using var world = new World();
        build();

        // Pacing would hide the difference: ask for more frames than either way can draw.
        world.Time.TargetFrameRate = 100_000;
        var timer = new SceneObject("Timer").AddComponent<WindowFrameTimer>();
        var host = new RaylibHost(world, new WindowSettings { Width = width, Height = height, Instancing = instancing, Title = "Kelvane bench" });
        try
        {
            host.Run();
        }
        catch (WindowUnavailableException exception)
        {
            Console.WriteLine($"   skipped: no display ({exception.Message})");
            return null;
        }

        return (timer.MedianMilliseconds, timer.BytesPerFrame);
    }
}
