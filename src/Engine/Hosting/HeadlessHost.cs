using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Hosting;

/// <summary>
/// Runs a world without a window, one fixed-length frame at a time. Tests step it by hand; the app's headless mode
/// runs it in a loop. The latest lines the world logs are kept in <see cref="Log"/>, a bounded tail.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(Action<World>? setup = null, double frameTime = 1.0 / 60.0)
    {
        if (!(frameTime > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(frameTime), "The frame time must be positive.");
        }

        FrameTime = frameTime;
        World = new World();
        World.Logger.AddSink(Log);
        setup?.Invoke(World);
    }

    public World World { get; }

    /// <summary>Real seconds each frame lasts.</summary>
    public double FrameTime { get; set; }

    public LogCapture Log { get; } = new();

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Frame(FrameTime);
        }
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false if it did not within the bound.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        World.MakeCurrent();
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            World.Frame(FrameTime);
        }

        return condition();
    }

    /// <summary>Runs frames for at least <paramref name="seconds"/> of real (unscaled) time.</summary>
    public void RunFor(double seconds) => Step((int)Math.Ceiling((seconds / FrameTime) - 1e-9));

    /// <summary>Loads a scene and runs the frame that builds it; its behaviours start on the next frame.</summary>
    public void LoadScene(string name)
    {
        World.MakeCurrent();
        World.RequestSceneLoad(name);
        Step();
    }

    public void Dispose() => World.Dispose();
}
