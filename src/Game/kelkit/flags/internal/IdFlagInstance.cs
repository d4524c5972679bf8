namespace Kelvane.Kelkit.Services.Flags.Internal;

/// <summary>A flag raised while at least one holder holds it; holders are told apart by identity.</summary>
public sealed class IdFlagInstance : FlagInstance
{
    private readonly HashSet<object> objectsHoldingFlag = new(ReferenceEqualityComparer.Instance);

    public bool HasObjectWithFlagRaised => objectsHoldingFlag.Count > 0;

    public override void OnFlagHeldBy(object key)
    {
        objectsHoldingFlag.Add(key);
        Refresh();
    }

    public override void OnFlagNotHeldBy(object key)
    {
        objectsHoldingFlag.Remove(key);
        Refresh();
    }

    public override void OnFlagNotHeld()
    {
        objectsHoldingFlag.Clear();
        Refresh();
    }

    public override bool CheckRaised() => objectsHoldingFlag.Count > 0;
}
