using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Services.Flags.FlagRaisers;

/// <summary>
/// Holds one flag raised on behalf of its component while the subclass's rule says so, and lets go of it when the
/// component is destroyed. Raising and lowering are idempotent.
/// </summary>
public abstract class FlagRaiser : Behaviour
{
    public Mode mode;
    public FlagAsset? asset;
    public string id = "";

    protected FlagService? flagService;

    public enum Mode
    {
        Asset = 0,
        Id = 1,
    }

    /// <summary>Whether this raiser holds its flag now.</summary>
    public bool IsRaised { get; private set; }

    public bool IsByAsset => mode == Mode.Asset;

    public bool IsById => mode == Mode.Id;

    public string FlagId => id;

    /// <summary>Whether destruction lowers the flag.</summary>
    protected virtual bool AutoLowerOndestroy => true;

    // Fetched on first use too, so a rule that fires before the first frame (an event, a press) finds the service.
    private FlagService Flags => flagService ??= Service.Get<FlagService>();

    public void RaiseFlag()
    {
        if (IsRaised)
        {
            return;
        }

        switch (mode)
        {
            case Mode.Id:
                Flags.SetFlagToRaisedBy(id, this);
                break;
            case Mode.Asset:
                Flags.SetFlagToRaisedBy(RequiredAsset, this);
                break;
            default:
                throw new NotImplementedException($"Flag raiser mode {mode} is not handled.");
        }

        IsRaised = true;
    }

    public void LowerFlag()
    {
        if (!IsRaised)
        {
            return;
        }

        switch (mode)
        {
            case Mode.Id:
                Flags.SetFlagToLoweredBy(id, this);
                break;
            case Mode.Asset:
                Flags.SetFlagToLoweredBy(RequiredAsset, this);
                break;
            default:
                throw new NotImplementedException($"Flag raiser mode {mode} is not handled.");
        }

        IsRaised = false;
    }

    protected sealed override void Start()
    {
        // A flag the service does not know fails here, at the raiser's start, whatever its rule.
        _ = mode == Mode.Asset ? Flags.GetFlagState(RequiredAsset) : Flags.GetFlagState(id);
        AfterStart();
    }

    protected sealed override void OnDestroy()
    {
        if (AutoLowerOndestroy)
        {
            LowerFlag();
        }

        AfterOnDestroy();
    }

    /// <summary>Runs once the service is fetched; each raiser decides here when it first raises.</summary>
    protected virtual void AfterStart()
    {
    }

    protected virtual void AfterOnDestroy()
    {
    }

    private FlagAsset RequiredAsset => asset ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' raises by asset but names none.");
}
