namespace Kelvane.Engine.Input;

/// <summary>How an action turns its controls' values into notifications.</summary>
public enum InputActionType
{
    /// <summary>Started when a control moves off its default, performed on every change, canceled back at the default.</summary>
    Value,

    /// <summary>A press: started and performed on press, canceled on release, unless an interaction says otherwise.</summary>
    Button,

    /// <summary>Performed on every change of any bound control, without started or canceled.</summary>
    PassThrough,
}
