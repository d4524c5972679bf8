using Kelvane.Engine.Events;
using Kelvane.Engine.UI.Events;

namespace Kelvane.Engine.UI.Controls;

/// <summary>A selectable switched on and off by clicks; its <see cref="Graphic"/> (a check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public BindableEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == Input.MouseButton.Left && IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();

        // A copy starts with listeners of its own; sharing the original's event would fire both from either.
        OnValueChanged = new();
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        ShowGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (Graphic is { } graphic && Core.EngineObject.IsAlive(graphic))
        {
            graphic.Enabled = isOn;
        }
    }
}
