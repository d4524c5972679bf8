namespace Kelvane.Engine.Input;

/// <summary>The mouse's buttons.</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
}
