using Kelvane.Engine.UI.Controls;

namespace Kelvane.Kelkit.Services.Flags.FlagRaisers;

/// <summary>Each press of the button on its object raises its flag, or lowers it when it is up.</summary>
public sealed class ToggleFlagOnButtonPress : FlagRaiser
{
    public Button? button;

    private bool isRaised;

    public void SetOn()
    {
        isRaised = true;
        RaiseFlag();
    }

    public void SetOff()
    {
        isRaised = false;
        LowerFlag();
    }

    protected override void AfterStart()
    {
        button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"ToggleFlagOnButtonPress on '{Name}' needs a Button on the same object.");
        button.OnClick.AddListener(OnPressed);
    }

    protected override void AfterOnDestroy() => button?.OnClick.RemoveListener(OnPressed);

    private void OnPressed()
    {
        if (isRaised)
        {
            SetOff();
        }
        else
        {
            SetOn();
        }
    }
}
