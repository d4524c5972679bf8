namespace Kelvane.Engine.Input;

public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,

    /// <summary>Reported to the canceled notification only; the action is waiting again afterwards.</summary>
    Canceled,
}
