using System.Text;
using Kelvane.Engine.Logging;
using Kelvane.Kelkit.Services.Flags.Internal;

namespace Kelvane.Kelkit.Services.Flags;

/// <summary>
/// Follows one condition by counting how many of its flag references are raised, and says when it starts and stops
/// holding. Live from <see cref="Start"/> to <see cref="Dispose"/>.
/// </summary>
public sealed class FlagListener
{
    private readonly Action? risenCallback;
    private readonly Action? loweredCallback;
    private readonly Condition condition;
    private readonly FlagService flagService;
    private readonly int flagCount;
    private int raisedFlags;
    private bool started;

    public FlagListener(Action? raisedCallback, Action? loweredCallback, Condition condition, FlagService flagService, bool autoStart, bool autoFire)
    {
        risenCallback = raisedCallback;
        this.loweredCallback = loweredCallback;
        this.condition = condition;
        this.flagService = flagService;
        flagCount = condition.flags.Length;
        if (autoStart)
        {
            Start(autoFire);
        }
    }

    public FlagListener(Action? raisedCallback, Action? loweredCallback, Condition condition, bool autoStart, bool autoFire)
        : this(raisedCallback, loweredCallback, condition, Service.Get<FlagService>(), autoStart, autoFire)
    {
    }

    public bool IsStarted => started;

    public bool IsRaised
    {
        get
        {
            var raised = condition.Type switch
            {
                Condition.TypeCode.And => raisedFlags == flagCount,
                Condition.TypeCode.Or => raisedFlags > 0,
                _ => throw new NotImplementedException($"Condition type {condition.Type} is not handled."),
            };
            return raised != condition.Invert;
        }
    }

    /// <summary>
    /// Registers with every flag of the condition and counts those already raised; with <paramref name="autoFire"/>
    /// reports the current state at once.
    /// </summary>
    public void Start(bool autoFire)
    {
        started = true;
        foreach (var definition in condition.flags)
        {
            var state = flagService.GetFlagState(definition);
            state.AddListener(this, invert: false);
            if (state.IsRaised)
            {
                raisedFlags++;
            }
        }

        if (autoFire)
        {
            (IsRaised ? risenCallback : loweredCallback)?.Invoke();
        }
    }

    public void Dispose()
    {
        foreach (var definition in condition.flags)
        {
            flagService.GetFlagState(definition).RemoveListener(this);
        }

        started = false;
    }

    /// <summary>Consumes the condition: releases every holder of each referenced flag that is raised.</summary>
    public void RevertRaisedFlag()
    {
        foreach (var definition in condition.flags)
        {
            var state = flagService.GetFlagState(definition);
            if (state.IsRaised)
            {
                state.OnFlagNotHeld();
            }
        }
    }

    public void OnFlagRaised(FlagInstance flagState)
    {
        var wasRaised = IsRaised;
        raisedFlags++;
        CheckChanges(wasRaised);
    }

    public void OnFlagLowered(FlagInstance flagState)
    {
        var wasRaised = IsRaised;
        raisedFlags--;
        CheckChanges(wasRaised);
    }

    /// <summary>Writes each referenced flag's state to the engine log, as one info message.</summary>
    public void LogStatus()
    {
        var text = new StringBuilder("Flags\n");
        foreach (var definition in condition.flags)
        {
            var raised = flagService.IsRaised(definition);
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"{definition}, <color={(raised ? "green" : "red")}>{(raised ? "Raised" : "Lowered")}</color>\n");
        }

        Log.Info(text.ToString());
    }

    private void CheckChanges(bool wasRaised)
    {
        var isRaised = IsRaised;
        if (isRaised && !wasRaised)
        {
            risenCallback?.Invoke();
        }
        else if (!isRaised && wasRaised)
        {
            loweredCallback?.Invoke();
        }
    }
}
