using Kelvane.Engine.Core;
using Kelvane.Operations.Utils;

namespace Kelvane.Kelkit.Services.Popups;

/// <summary>
/// Base of every popup. The <see cref="PopupService"/> builds a popup from its template in the layer the template
/// names, configures it and then initialises it; hiding destroys it, so a popup keeps nothing between openings.
/// </summary>
public abstract class Popup : Behaviour
{
    /// <summary>The canvas the popup opens on; empty for the default canvas.</summary>
    public string canvasID = "";

    /// <summary>The layer the popup opens in; empty for the canvas's default layer.</summary>
    public string layerID = "";

    private PopupService? service;
    private bool hiding;

    /// <summary>Raised once when the popup is hidden, before its object is destroyed.</summary>
    public event Action<Popup>? OnHidden;

    public string CanvasID => canvasID;

    public string LayerID => layerID;

    /// <summary>Whether the popup is on its way out: a delayed or animated hide is pending or done.</summary>
    public bool IsHiding => hiding;

    /// <summary>Whether the service has initialised this popup.</summary>
    public bool IsInitialized => service is not null;

    /// <summary>Called by the service once the popup is configured: checks it, then sets it up.</summary>
    public Handle Init(PopupService service)
    {
        this.service = service;
        Verify();
        OnInit();
        return new Handle(this);
    }

    /// <summary>Hides the popup at once; an instance that is no longer the live one of its class changes nothing.</summary>
    public void Hide()
    {
        var owner = service ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' was not opened by the PopupService.");
        owner.HidePopup(this);
    }

    /// <summary>Hides the popup on the next frame unless it is asked for again before then.</summary>
    public void HideDelayed()
    {
        hiding = true;
        DelayedActions.DoNextFrame(HideIfStillHiding);
    }

    /// <summary>
    /// Plays the exit of the popup's <see cref="PopupTransition"/> (at once without one), then hides it and runs
    /// <paramref name="afterHidden"/>. A request for the popup meanwhile keeps it open, and the callback is dropped.
    /// </summary>
    public void HideAnimated(Action? afterHidden = null)
    {
        hiding = true;
        if (GetComponent<PopupTransition>() is { IsActiveAndEnabled: true } transition)
        {
            transition.PlayOut(() => FinishAnimatedHide(afterHidden));
        }
        else
        {
            FinishAnimatedHide(afterHidden);
        }
    }

    /// <summary>The popup was asked for again: a pending hide no longer applies, and an exit under way turns back.</summary>
    public void OnRequested()
    {
        if (!hiding)
        {
            return;
        }

        hiding = false;
        if (GetComponent<PopupTransition>() is { IsPlayingOut: true } transition)
        {
            transition.PlayIn();
        }
    }

    /// <summary>Tells the <see cref="OnHidden"/> subscribers, then destroys the popup's object.</summary>
    public void CompleteHiding()
    {
        hiding = true;
        OnHidden?.Invoke(this);
        OnHidden = null;
        Destroy(SceneObject);
    }

    /// <summary>Checks the popup's authored references; a popup that fails here does not open.</summary>
    protected abstract void Verify();

    /// <summary>The popup's set-up, once per opening, after its configuration.</summary>
    protected abstract void OnInit();

    /// <summary>Runs just before the popup is hidden.</summary>
    protected abstract void OnBeforeHide();

    private void HideIfStillHiding()
    {
        if (hiding && IsAlive(this))
        {
            Hide();
        }
    }

    private void FinishAnimatedHide(Action? afterHidden)
    {
        if (!hiding || !IsAlive(this))
        {
            return;
        }

        Hide();
        afterHidden?.Invoke();
    }

    /// <summary>The service's hold on a live popup.</summary>
    public sealed class Handle(Popup popup)
    {
        public Popup Popup { get; } = popup;

        /// <summary>Runs the popup's last step and destroys it.</summary>
        public void HidePopup()
        {
            Popup.OnBeforeHide();
            Popup.CompleteHiding();
        }

        public void OnRequested() => Popup.OnRequested();
    }
}
