namespace Kelvane.Kelkit.Services.Flags.FlagRaisers;

/// <summary>Holds its flag from its first frame until it is destroyed.</summary>
public sealed class RaiseFlagWhileAlive : FlagRaiser
{
    protected override void AfterStart() => RaiseFlag();
}
