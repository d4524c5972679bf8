/*
 * InputInteraction.Parse chooses the value from the interaction's name and, for "press", its
 * behavior number.
 */
namespace Kelvane.Engine.Input;

internal enum InputInteractionKind
{
    Default,
    PressOnly,
    ReleaseOnly,
    PressAndRelease,
    Tap,
}
