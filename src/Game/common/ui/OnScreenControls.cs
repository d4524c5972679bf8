using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Common.UI;

/// <summary>
/// The values that on-screen sticks and buttons feed, by control path, as if a device had produced them: a stick
/// gives a direction, a button 1 while pressed (in x). A control nothing has fed reads (0, 0).
/// </summary>
public sealed class OnScreenControls : EngineSystem
{
    private readonly Dictionary<string, Vector2> values = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The controls of the current world.</summary>
    public static OnScreenControls Current => World.Current.GetSystem<OnScreenControls>();

    /// <summary>Fired with the control path and its new value whenever a control is fed.</summary>
    public event Action<string, Vector2>? ValueSent;

    public Vector2 ReadValue(string controlPath) => values.GetValueOrDefault(controlPath);

    /// <summary>A button's value: 1 while pressed, 0 otherwise.</summary>
    public float ReadButton(string controlPath) => ReadValue(controlPath).X;

    internal void Send(string controlPath, Vector2 value)
    {
        values[controlPath] = value;
        ValueSent?.Invoke(controlPath, value);
    }
}
