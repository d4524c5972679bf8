using Kelvane.Engine.Core;
using Kelvane.Engine.UI.Controls;

namespace Kelvane.Kelkit.Services.Popups;

/// <summary>A button that opens popup T when pressed, letting the subclass prepare it.</summary>
public abstract class PopupButton<T> : Behaviour
    where T : Popup
{
    public PopupService? popupService;
    public Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a Button on the same object.");
        button.OnClick.AddListener(OpenPopup);
        OnInit();
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OpenPopup);

    protected abstract void OnInit();

    /// <summary>Configures the popup before it is initialised, and again when it was already open.</summary>
    protected virtual void PreparePopup(T popup)
    {
    }

    private void OpenPopup()
    {
        popupService ??= Service.Get<PopupService>();
        popupService.SpawnOrGetPopup<T>(PreparePopup);
    }
}
