using Kelvane.Engine.Events;
using Kelvane.Engine.UI.Events;

namespace Kelvane.Engine.UI.Controls;

/// <summary>A selectable that fires <see cref="OnClick"/> when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public BindableEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == Input.MouseButton.Left)
        {
            Press();
        }
    }

    /// <summary>Clicks the button from code: it fires only while active and interactable.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();

        // A copy starts with listeners of its own; sharing the original's event would fire both from either.
        OnClick = new();
    }
}
