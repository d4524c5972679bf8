/*
 * Names the axis a direction lies along, ignoring its sign.
 */
namespace Kelvane.Kelkit.Utils.Extensions;

public enum Orientation
{
    Horizontal = 0,
    Vertical = 1,
}
