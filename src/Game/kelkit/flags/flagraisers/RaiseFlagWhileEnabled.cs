namespace Kelvane.Kelkit.Services.Flags.FlagRaisers;

/// <summary>Holds its flag while it is enabled, from its first frame on.</summary>
public sealed class RaiseFlagWhileEnabled : FlagRaiser
{
    private bool started;

    protected override void AfterStart()
    {
        started = true;
        RaiseFlag();
    }

    protected override void OnEnable()
    {
        if (started)
        {
            RaiseFlag();
        }
    }

    protected override void OnDisable() => LowerFlag();
}
