using System.Diagnostics;
using System.Globalization;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Scenes;

namespace Kelvane.App;

/// <summary>
/// Logs, at the debug level, how long after the process started each step of the start-up ended, so that a slow
/// start shows where its time goes.
/// </summary>
internal sealed class StartupClock
{
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private double last;

    /// <summary>Logs the step with the milliseconds since the process started and since the step before.</summary>
    public void Mark(string step)
    {
        var now = (DateTime.UtcNow - processStart).TotalMilliseconds;
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"Start-up: {step} at {now:0} ms (+{now - last:0} ms)."));
        last = now;
    }

    /// <summary>
    /// Marks each scene the start-up loads (the start-up scene passes straight on to the first menu), and the first
    /// frame that shows a scene that stays: marked as the frame after it begins.
    /// </summary>
    public void Follow(World world)
    {
        void Loaded(Scene scene)
        {
            Mark($"scene '{scene.Name}' built");
            new SceneObject("Start-up clock").AddComponent<FirstFrameProbe>().Shown = () =>
            {
                world.SceneLoaded -= Loaded;
                Mark("first frame shown");
            };
        }

        world.SceneLoaded += Loaded;
    }

    /// <summary>Reports when the frame after its first begins, then goes; a scene left before then takes it along.</summary>
    private sealed class FirstFrameProbe : Behaviour
    {
        private int updates;

        public Action? Shown { get; set; }

        protected override void Update()
        {
            if (++updates == 2)
            {
                Shown?.Invoke();
                Destroy(SceneObject);
            }
        }
    }
}
