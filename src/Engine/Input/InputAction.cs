using System.Numerics;
using System.Runtime.CompilerServices;
using Kelvane.Engine.Logging;

namespace Kelvane.Engine.Input;

/// <summary>
/// A named input the game listens to, fed by one or more bindings. Enabled, it is updated at the start of every
/// frame and raises <see cref="Started"/>, <see cref="Performed"/> and <see cref="Canceled"/> as its type and
/// interaction say (see <see cref="InputActionType"/>). A listener that throws is logged and the others still run.
/// </summary>
public sealed class InputAction
{
    private readonly List<InputBinding> bindings = [];
    private readonly List<BoundControl> controls = [];
    private string interactions;
    private InputInteraction interaction;
    private InputSystem? system;
    private Vector2 value;
    private int driver = -1;
    private bool pressed;
    private bool tapExpired;
    private double pressTime;
    private int pressedFrame = -1;
    private int releasedFrame = -1;
    private int performedFrame = -1;

    /// <summary>An action built in code; add bindings with <see cref="AddBinding"/>.</summary>
    public InputAction(string name, InputActionType type = InputActionType.Value, string? binding = null, string? interactions = null, string expectedControlType = "")
        : this(name, type, Guid.NewGuid().ToString(), expectedControlType, interactions ?? "", "", null)
    {
        if (binding is not null)
        {
            AddBinding(binding);
        }
    }

    internal InputAction(string name, InputActionType type, string id, string expectedControlType, string interactions, string processors, InputActionMap? map)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Type = type;
        Id = id;
        ExpectedControlType = expectedControlType;
        Processors = processors;
        ActionMap = map;
        this.interactions = interactions;
        interaction = InputInteraction.Parse(interactions, Describe());
    }

    public event Action<InputCallbackContext>? Started;

    public event Action<InputCallbackContext>? Performed;

    public event Action<InputCallbackContext>? Canceled;

    public string Name { get; }

    public string Id { get; }

    public InputActionType Type { get; }

    /// <summary>"Vector2", "Button", "Axis" or empty, as the definition says.</summary>
    public string ExpectedControlType { get; }

    public string Interactions => interactions;

    public string Processors { get; }

    public InputActionMap? ActionMap { get; }

    public IReadOnlyList<InputBinding> Bindings => bindings;

    public bool Enabled => system is not null;

    /// <summary>Only bindings in this control-scheme group drive the action; null lets every binding drive it.</summary>
    public string? BindingMask { get; set; }

    /// <summary>Only bindings to these devices ("Mouse", "Keyboard") drive the action; null allows every device.</summary>
    public IReadOnlyList<string>? Devices { get; set; }

    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    /// <summary>Adds a binding to a control path, with an optional interaction ("Press(behavior=1)") and processors.</summary>
    public InputAction AddBinding(string path, string? interactions = null, string? processors = null)
    {
        AddResolved(new InputBinding { Path = path, Interactions = interactions ?? "", Processors = processors ?? "", Action = Name }, []);
        return this;
    }

    /// <summary>Starts updating the action from the current world's input.</summary>
    public void Enable()
    {
        if (system is not null)
        {
            return;
        }

        system = InputSystem.Current;
        system.Add(this);
        Phase = InputActionPhase.Waiting;
        pressed = false;
        tapExpired = false;
        value = Vector2.Zero;
        driver = -1;
        for (var i = 0; i < controls.Count; i++)
        {
            controls[i].LastValue = Vector2.Zero;
        }
    }

    /// <summary>Stops updating; an action in progress is canceled first.</summary>
    public void Disable()
    {
        if (system is null)
        {
            return;
        }

        var time = system.Time;
        system.Remove(this);
        system = null;
        if (Phase is InputActionPhase.Started or InputActionPhase.Performed)
        {
            Raise(InputActionPhase.Canceled, Vector2.Zero, time);
        }

        Phase = InputActionPhase.Disabled;
        pressed = false;
        value = Vector2.Zero;
    }

    /// <summary>
    /// The current value as <typeparamref name="T"/>: <see cref="Vector2"/> for positions and sticks, float for buttons
    /// and axes, bool for pressed. Another type is an error naming the action.
    /// </summary>
    public T ReadValue<T>() where T : struct => Convert<T>(value, this);

    /// <summary>True while a button action's control is held past its press point.</summary>
    public bool IsPressed() => pressed;

    public bool WasPressedThisFrame() => system is not null && pressedFrame == system.State.Frame;

    public bool WasReleasedThisFrame() => system is not null && releasedFrame == system.State.Frame;

    public bool WasPerformedThisFrame() => system is not null && performedFrame == system.State.Frame;

    public override string ToString() => ActionMap is null ? Name : $"{ActionMap.Name}/{Name}";

    internal static T Convert<T>(Vector2 value, InputAction action) where T : struct
    {
        // PERF: typeof checks on a struct T are folded by the JIT; nothing is boxed.
        if (typeof(T) == typeof(Vector2))
        {
            return Unsafe.As<Vector2, T>(ref value);
        }

        if (typeof(T) == typeof(float))
        {
            var x = value.X;
            return Unsafe.As<float, T>(ref x);
        }

        if (typeof(T) == typeof(bool))
        {
            var down = value.X >= InputInteraction.DefaultPressPoint;
            return Unsafe.As<bool, T>(ref down);
        }

        throw new InvalidOperationException($"Input action '{action}' cannot be read as {typeof(T).Name}: read a Vector2, float or bool.");
    }

    internal void AddResolved(InputBinding binding, IReadOnlyList<InputBinding> parts)
    {
        var context = Describe();
        var control = binding.IsComposite ? BoundControl.Composite(binding, parts, context) : BoundControl.Single(binding, context);
        bindings.Add(binding);
        for (var i = 0; i < parts.Count; i++)
        {
            bindings.Add(parts[i]);
        }

        controls.Add(control);
        if (string.IsNullOrWhiteSpace(interactions) && !string.IsNullOrWhiteSpace(binding.Interactions))
        {
            // An action takes its interaction from its first binding that names one.
            interactions = binding.Interactions;
            interaction = InputInteraction.Parse(interactions, context);
        }
    }

    internal void Evaluate(InputState state, double time)
    {
        var (next, canceled) = ReadControls(state);
        switch (Type)
        {
            case InputActionType.Value:
                EvaluateValue(next, time);
                break;
            case InputActionType.PassThrough:
                if (next != value)
                {
                    value = next;
                    Phase = InputActionPhase.Performed;
                    performedFrame = state.Frame;
                    Raise(InputActionPhase.Performed, next, time);
                }

                break;
            default:
                EvaluateButton(state, next, canceled, time);
                break;
        }
    }

    private (Vector2 Value, bool Canceled) ReadControls(InputState state)
    {
        var canceled = false;
        if (Type == InputActionType.Value)
        {
            // The binding that changed last drives a value action, so a mouse and a touch position can share it.
            for (var i = 0; i < controls.Count; i++)
            {
                var c = controls[i];
                var v = Read(c, state);
                if (v != c.LastValue || (driver < 0 && v != Vector2.Zero))
                {
                    driver = i;
                }

                c.LastValue = v;
                canceled |= c.WasCanceled(state);
            }

            return (driver < 0 ? Vector2.Zero : controls[driver].LastValue, canceled);
        }

        // Buttons and pass-throughs take the strongest binding.
        var best = Vector2.Zero;
        var bestMagnitude = -1f;
        for (var i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            var v = Read(c, state);
            c.LastValue = v;
            canceled |= c.WasCanceled(state);
            var magnitude = c.IsButton ? MathF.Abs(v.X) : v.Length();
            if (magnitude > bestMagnitude)
            {
                best = v;
                bestMagnitude = magnitude;
                driver = i;
            }
        }

        return (best, canceled);
    }

    /// <summary>A binding's value, zero when the mask or the device filter leaves it out.</summary>
    private Vector2 Read(BoundControl control, InputState state) =>
        BindingMask is null && Devices is null || control.Allowed(BindingMask, Devices) ? control.Read(state) : Vector2.Zero;

    private void EvaluateValue(Vector2 next, double time)
    {
        if (next == value)
        {
            return;
        }

        value = next;
        if (Phase == InputActionPhase.Waiting)
        {
            Phase = InputActionPhase.Started;
            Raise(InputActionPhase.Started, next, time);
        }

        if (next == Vector2.Zero)
        {
            Phase = InputActionPhase.Waiting;
            Raise(InputActionPhase.Canceled, next, time);
            return;
        }

        Phase = InputActionPhase.Performed;
        performedFrame = system?.State.Frame ?? -1;
        Raise(InputActionPhase.Performed, next, time);
    }

    private void EvaluateButton(InputState state, Vector2 next, bool canceled, double time)
    {
        value = next;
        var down = MathF.Abs(next.X) >= interaction.PressPoint;
        if (canceled && pressed)
        {
            pressed = false;
            releasedFrame = state.Frame;
            if (Phase is InputActionPhase.Started or InputActionPhase.Performed)
            {
                Phase = InputActionPhase.Waiting;
                Raise(InputActionPhase.Canceled, next, time);
            }

            return;
        }

        if (down && !pressed)
        {
            pressed = true;
            pressedFrame = state.Frame;
            pressTime = time;
            tapExpired = false;
            OnPress(state, next, time);
        }
        else if (!down && pressed)
        {
            pressed = false;
            releasedFrame = state.Frame;
            OnRelease(state, next, time);
        }
        else if (down && interaction.Kind == InputInteractionKind.Tap && !tapExpired && time - pressTime > interaction.Duration)
        {
            tapExpired = true;
            Phase = InputActionPhase.Waiting;
            Raise(InputActionPhase.Canceled, next, time);
        }
    }

    private void OnPress(InputState state, Vector2 next, double time)
    {
        Phase = InputActionPhase.Started;
        Raise(InputActionPhase.Started, next, time);
        if (interaction.Kind is InputInteractionKind.Default or InputInteractionKind.PressOnly or InputInteractionKind.PressAndRelease
            && Phase == InputActionPhase.Started)
        {
            Phase = InputActionPhase.Performed;
            performedFrame = state.Frame;
            Raise(InputActionPhase.Performed, next, time);
        }
    }

    private void OnRelease(InputState state, Vector2 next, double time)
    {
        if (Phase is not (InputActionPhase.Started or InputActionPhase.Performed))
        {
            return;
        }

        var performs = interaction.Kind is InputInteractionKind.ReleaseOnly or InputInteractionKind.PressAndRelease
            || (interaction.Kind == InputInteractionKind.Tap && !tapExpired);
        Phase = InputActionPhase.Waiting;
        if (performs)
        {
            performedFrame = state.Frame;
            Raise(InputActionPhase.Performed, next, time);
        }
        else
        {
            Raise(InputActionPhase.Canceled, next, time);
        }
    }

    private void Raise(InputActionPhase phase, Vector2 with, double time)
    {
        var handlers = phase switch
        {
            InputActionPhase.Started => Started,
            InputActionPhase.Performed => Performed,
            _ => Canceled,
        };
        if (handlers is null)
        {
            return;
        }

        var context = new InputCallbackContext(this, phase, with, time, driver >= 0 ? controls[driver].Path : "");
        // PERF: walks the listeners without the array that GetInvocationList makes.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(context);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, handler.Target);
            }
        }
    }

    private string Describe() => ActionMap is null ? $"Input action '{Name}'" : $"Input action '{ActionMap.Name}/{Name}'";
}
