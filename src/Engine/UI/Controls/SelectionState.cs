/*
 * States that pick a selectable's tint; Disabled outranks Pressed, then Selected, then
 * Highlighted.
 */
namespace Kelvane.Engine.UI.Controls;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
