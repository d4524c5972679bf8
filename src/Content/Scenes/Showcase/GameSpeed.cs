using System.Globalization;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Timing;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>
/// The game's speed from the speed slider, and pausing it from the pause button; shows both on their labels. It starts
/// at the speed the game was launched with (a launch speed of 0 starts it paused) and puts that speed back when the
/// scene goes.
/// </summary>
public sealed class GameSpeed : Behaviour
{
    private float speed = 1f;
    private float outside = 1f;

    public bool IsPaused { get; private set; }

    /// <summary>Shows the speed, as "1.5×".</summary>
    public Text? SpeedLabel { get; set; }

    /// <summary>Reads "Pause" while running and "Resume" while paused.</summary>
    public Text? PauseLabel { get; set; }

    /// <summary>The slider that sets the speed; it is moved to the launch speed without setting it again.</summary>
    public Slider? Slider { get; set; }

    public float Speed
    {
        get => speed;
        set
        {
            speed = MathF.Max(0f, value);
            Apply();
        }
    }

    public void TogglePause()
    {
        IsPaused = !IsPaused;
        Log.Info(IsPaused ? "Showcase: paused." : "Showcase: resumed.", this);
        Apply();
    }

    protected override void Start()
    {
        outside = Time.TimeScale;

        // Paused at launch, the game resumes at normal speed.
        IsPaused = outside == 0f;
        speed = IsPaused ? 1f : outside;

        // The slider's range may not reach the launch speed: its handle goes to the nearest end, and the label says
        // what the game really runs at.
        Slider?.SetValueWithoutNotify(speed);
        Apply();
    }

    // The time scale belongs to the world, which outlives the scene: leave it as it was found.
    protected override void OnDestroy() => Time.TimeScale = outside;

    private void Apply()
    {
        Time.TimeScale = IsPaused ? 0f : speed;
        if (SpeedLabel is not null)
        {
            SpeedLabel.Value = speed.ToString("0.0", CultureInfo.InvariantCulture) + "×";
        }

        if (PauseLabel is not null)
        {
            PauseLabel.Value = IsPaused ? "Resume" : "Pause";
        }
    }
}
