using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.Timing;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// The battle's pace: paused, or running at one, two or three times normal speed through the world's time scale.
/// Space pauses and resumes; 1, 2 and 3 set the speed and resume. Leaving the battle gives back the pace it found.
/// </summary>
public sealed class GameSpeed : Behaviour
{
    public const int MaxSpeed = 3;

    private float launchScale = 1f;

    /// <summary>After every change of speed or pause.</summary>
    public event Action<GameSpeed>? Changed;

    /// <summary>1, 2 or 3; kept while paused.</summary>
    public int Speed { get; private set; } = 1;

    public bool Paused { get; private set; }

    /// <summary>While set (a menu is open over the battle), Space and the number row leave the pace alone.</summary>
    public bool KeysLocked { get; set; }

    public void SetSpeed(int speed)
    {
        Speed = Math.Clamp(speed, 1, MaxSpeed);
        Paused = false;
        Apply();
    }

    /// <summary>The next speed, from the fastest back to normal.</summary>
    public void CycleSpeed() => SetSpeed(Speed % MaxSpeed + 1);

    public void SetPaused(bool paused)
    {
        Paused = paused;
        Apply();
    }

    public void TogglePause() => SetPaused(!Paused);

    protected override void Start()
    {
        // A battle started faster from the command line keeps that pace until the player picks another.
        launchScale = Time.TimeScale;
        Paused = launchScale <= 0f;
        Speed = Math.Clamp((int)MathF.Round(launchScale), 1, MaxSpeed);
        Changed?.Invoke(this);
    }

    protected override void Update()
    {
        var keys = InputSystem.Current.State;

        // With Shift held the number row picks loadout slots instead.
        if (KeysLocked || keys.IsKeyDown(Key.LeftShift) || keys.IsKeyDown(Key.RightShift))
        {
            return;
        }

        if (keys.WasKeyPressedThisFrame(Key.Space))
        {
            TogglePause();
        }
        else if (keys.WasKeyPressedThisFrame(Key.Digit1))
        {
            SetSpeed(1);
        }
        else if (keys.WasKeyPressedThisFrame(Key.Digit2))
        {
            SetSpeed(2);
        }
        else if (keys.WasKeyPressedThisFrame(Key.Digit3))
        {
            SetSpeed(3);
        }
    }

    protected override void OnDestroy() => Time.TimeScale = launchScale;

    private void Apply()
    {
        Time.TimeScale = Paused ? 0f : Speed;
        Changed?.Invoke(this);
    }
}
