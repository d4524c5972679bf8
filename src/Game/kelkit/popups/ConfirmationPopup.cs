using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;

namespace Kelvane.Kelkit.Services.Popups;

/// <summary>
/// Asks the player to confirm or cancel. Ok confirms (cancels when <see cref="invert"/> is set), the cancel button
/// does the opposite and the close button always cancels; either answer hides the popup first and then runs its
/// callback. The first answer counts: presses after it, until the popup is asked for again, do nothing.
/// </summary>
public class ConfirmationPopup : Popup
{
    public Action? ConfirmCallback;
    public Action? cancelCallback;

    public string headerMessage = "";
    public string explanationMessage = "";
    public string okMessage = "";
    public string cancelMessage = "";

    /// <summary>Swaps what ok and cancel do, for questions whose safe answer sits on the ok button.</summary>
    public bool invert;

    public Text? headerText;
    public Text? explanationText;
    public Text? okText;
    public Text? cancelText;

    public Button? okButton;
    public Button? cancelButton;
    public Button? closeButton;

    /// <summary>Sets the question and its confirm callback, without a cancel callback.</summary>
    public void Setup(Action? confirmCallback, string headerMessage, string explanationMessage, string okMessage, string cancelMessage, bool invert) =>
        Setup(confirmCallback, null, headerMessage, explanationMessage, okMessage, cancelMessage, invert);

    /// <summary>Sets the question and both callbacks; on a popup already open the texts change at once.</summary>
    public void Setup(Action? confirmCallback, Action? cancelCallback, string header, string explanation, string ok, string cancel, bool invert)
    {
        ConfirmCallback = confirmCallback;
        this.cancelCallback = cancelCallback;
        headerMessage = header;
        explanationMessage = explanation;
        okMessage = ok;
        cancelMessage = cancel;
        this.invert = invert;
        if (IsInitialized)
        {
            ShowTexts();
        }
    }

    protected override void Verify()
    {
        if (okButton is null || headerText is null || explanationText is null)
        {
            throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs its ok button, header text and explanation text.");
        }
    }

    protected override void OnInit()
    {
        okButton!.OnClick.AddListener(OnOkPressed);
        cancelButton?.OnClick.AddListener(OnCancelPressed);
        closeButton?.OnClick.AddListener(Cancel);
        ShowTexts();
    }

    protected override void OnBeforeHide()
    {
    }

    private void OnOkPressed()
    {
        if (invert)
        {
            Cancel();
        }
        else
        {
            Confirm();
        }
    }

    private void OnCancelPressed()
    {
        if (invert)
        {
            Confirm();
        }
        else
        {
            Cancel();
        }
    }

    private void Confirm() => Answer(ConfirmCallback);

    private void Cancel() => Answer(cancelCallback);

    private void Answer(Action? callback)
    {
        if (!IsHiding)
        {
            HideAnimated(callback);
        }
    }

    private void ShowTexts()
    {
        headerText!.Value = headerMessage;
        explanationText!.Value = explanationMessage;
        if (okText is not null)
        {
            okText.Value = okMessage;
        }

        if (cancelText is not null)
        {
            cancelText.Value = cancelMessage;
        }
    }
}
