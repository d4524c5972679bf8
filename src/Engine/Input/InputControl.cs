using System.Numerics;

namespace Kelvane.Engine.Input;

/// <summary>
/// A control that a binding path names, read from the frame's device state: a position or a button (X is 0 or 1).
/// </summary>
internal abstract class InputControl
{
    protected InputControl(string path, bool isButton)
    {
        Path = path;
        IsButton = isButton;
    }

    public string Path { get; }

    /// <summary>The device the path names, such as "Mouse" or "Touchscreen".</summary>
    public string Device => Path[1..Path.IndexOf('>')];

    public bool IsButton { get; }

    public abstract Vector2 Read(InputState state);

    /// <summary>True in the frame the platform abandoned what drives the control (a canceled touch).</summary>
    public virtual bool WasCanceled(InputState state) => false;
}
