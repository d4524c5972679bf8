using System.Numerics;

namespace Kelvane.Engine.Input;

/// <summary>What a started, performed or canceled notification carries: the action, the phase, the value and when.</summary>
public readonly struct InputCallbackContext
{
    private readonly Vector2 value;

    internal InputCallbackContext(InputAction action, InputActionPhase phase, Vector2 value, double time, string controlPath)
    {
        Action = action;
        Phase = phase;
        this.value = value;
        Time = time;
        ControlPath = controlPath;
    }

    public InputAction Action { get; }

    public InputActionPhase Phase { get; }

    /// <summary>Unscaled seconds of the frame the notification belongs to.</summary>
    public double Time { get; }

    /// <summary>The path of the binding that drove the notification.</summary>
    public string ControlPath { get; }

    public bool Started => Phase == InputActionPhase.Started;

    public bool Performed => Phase == InputActionPhase.Performed;

    public bool Canceled => Phase == InputActionPhase.Canceled;

    /// <inheritdoc cref="InputAction.ReadValue{T}"/>
    public T ReadValue<T>() where T : struct => InputAction.Convert<T>(value, Action);

    public bool ReadValueAsButton() => value.X >= InputInteraction.DefaultPressPoint;

    public override string ToString() => $"{Action.Name} {Phase} {value}";
}
