/*
 * Keeps the button's interactivity the inverse of the condition: raised disables it, lowered
 * enables it again. Awake has to find the button first, since both handlers rely on it.
 */
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit.Services.Flags.Internal;

namespace Kelvane.Kelkit.Services.Flags.FlagListeners;

/// <summary>Locks the button on its object while its condition holds.</summary>
public sealed class ButtonFlagListener : FlagListenerBehaviour
{
    public Button? btn;

    protected override void Awake() => btn = GetComponent<Button>()
        ?? throw new InvalidOperationException($"ButtonFlagListener on '{Name}' needs a Button on the same object.");

    protected override void OnRaised() => btn!.Interactable = false;

    protected override void OnLowered() => btn!.Interactable = true;
}
