namespace Kelvane.Kelkit.Services.Flags.Internal;

/// <summary>A flag that follows its asset's condition, updated in the same notification pass as the flags below it.</summary>
public sealed class ConditionFlagInstance(ConditionAsset asset) : FlagInstance
{
    private FlagListener? flagListener;

    public ConditionAsset Asset => asset;

    public override void Init(FlagService flagService)
    {
        flagListener = new FlagListener(Refresh, Refresh, asset.condition ?? new Condition(), flagService, autoStart: false, autoFire: false);
        flagListener.Start(autoFire: true);
    }

    public override bool CheckRaised() => flagListener?.IsRaised ?? false;
}
