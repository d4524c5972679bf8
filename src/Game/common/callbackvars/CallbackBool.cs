using Kelvane.Engine.Events;

namespace Kelvane.Common.CallbackVars;

/// <summary>
/// A switch the interface reacts to: setting it fires <see cref="SwitchedOn"/> or <see cref="SwitchedOff"/> when the
/// value changes, and always on the first set, so that listeners start from a known state.
/// </summary>
public sealed class CallbackBool
{
    public bool val;
    public bool wasInit;
    public BindableEvent SwitchedOn = new();
    public BindableEvent SwitchedOff = new();

    public bool Value
    {
        get => val;
        set
        {
            if (wasInit && val == value)
            {
                return;
            }

            val = value;
            wasInit = true;
            (value ? SwitchedOn : SwitchedOff).Invoke();
        }
    }
}
