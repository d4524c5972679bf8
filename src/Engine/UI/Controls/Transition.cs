namespace Kelvane.Engine.UI.Controls;

public enum Transition
{
    None,

    /// <summary>The target graphic is tinted with the colour of the state.</summary>
    ColorTint,
}
