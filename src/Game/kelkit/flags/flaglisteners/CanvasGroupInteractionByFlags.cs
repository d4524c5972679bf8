/*
 * Turns the condition's state and the chosen mode into one boolean, which SetInteractable writes
 * to the canvas group that Awake found.
 */
using Kelvane.Engine.UI;
using Kelvane.Kelkit.Services.Flags.Internal;

namespace Kelvane.Kelkit.Services.Flags.FlagListeners;

/// <summary>Makes the canvas group on its object interactable while its condition holds, or while it does not.</summary>
public sealed class CanvasGroupInteractionByFlags : FlagListenerBehaviour
{
    public CanvasGroup? cg;
    public InteractionMode mode = InteractionMode.InteractableWhileLowered;

    /// <summary>Blocking the pointer follows interactivity too.</summary>
    public bool alsoApplyToBlockRaycasts;

    public enum InteractionMode
    {
        InteractableWhileRaised = 0,
        InteractableWhileLowered = 1,
    }

    protected override void Awake() => cg = GetComponent<CanvasGroup>()
        ?? throw new InvalidOperationException($"CanvasGroupInteractionByFlags on '{Name}' needs a CanvasGroup on the same object.");

    /// <summary>
    /// Each handler compares mode with its own state: under InteractableWhileLowered, raised gives
    /// false and lowered gives true; InteractableWhileRaised swaps the two.
    /// </summary>
    protected override void OnRaised() => SetInteractable(mode == InteractionMode.InteractableWhileRaised);

    protected override void OnLowered() => SetInteractable(mode == InteractionMode.InteractableWhileLowered);

    private void SetInteractable(bool interactable)
    {
        cg!.Interactable = interactable;
        // When this is off, BlocksRaycasts keeps the value it had, so a group that is not
        // interactable may still catch the pointer.
        if (alsoApplyToBlockRaycasts)
        {
            cg.BlocksRaycasts = interactable;
        }
    }
}
