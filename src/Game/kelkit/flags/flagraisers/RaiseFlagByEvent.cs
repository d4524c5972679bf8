namespace Kelvane.Kelkit.Services.Flags.FlagRaisers;

/// <summary>Raises and lowers its flag when told to, typically from bindable events.</summary>
public sealed class RaiseFlagByEvent : FlagRaiser
{
    /// <summary>Whether destruction lowers the flag; off, the flag outlives the raiser until something lowers it.</summary>
    public bool lowerOnDestroy = true;

    protected override bool AutoLowerOndestroy => lowerOnDestroy;

    public void Raise() => RaiseFlag();

    public void Lower() => LowerFlag();
}
