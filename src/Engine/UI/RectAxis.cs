/*
 * Selects X or Y; RectTransform casts it to 0 or 1, so order matters.
 */
namespace Kelvane.Engine.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
