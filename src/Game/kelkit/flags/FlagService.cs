using System.Collections;
using System.Globalization;
using System.Text;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit.Services.Flags.Internal;

namespace Kelvane.Kelkit.Services.Flags;

/// <summary>
/// The game's global flags, loaded from the flag assets: holders raise and lower them, conditions combine them, and
/// listeners and waits react to the conditions. Flags keep their state across scene loads.
/// </summary>
public sealed class FlagService : ConfigurableService<FlagServiceProfile>
{
    private static readonly string RaisedColour = Color.Red.ToHex(includeAlpha: false)[1..];
    private static readonly string LoweredColour = Color.Gray.ToHex(includeAlpha: false)[1..];

    private readonly Dictionary<FlagAsset, FlagInstance> flags = [];
    private readonly Dictionary<string, FlagInstance> flagsById = new(StringComparer.Ordinal);

    public override void Initialize(FlagServiceProfile configs)
    {
        var assets = Resources.LoadAll<FlagAsset>(configs.flagsPath);
        if (assets.Length == 0)
        {
            Log.Warning("No Flag Assets found");
        }

        foreach (var asset in assets)
        {
            flags.Add(asset, asset.BuildInstance());
        }

        foreach (var (asset, instance) in flags)
        {
            if (asset.id.Length == 0)
            {
                continue;
            }

            if (!flagsById.TryAdd(asset.id, instance))
            {
                throw new InvalidOperationException($"Flag id '{asset.id}' is used by two flag assets; the second is '{asset.ResourcePath}'.");
            }
        }

        // Every instance exists before any is set up, so a condition may refer to any flag.
        foreach (var instance in flags.Values)
        {
            instance.Init(this);
        }
    }

    public void SetFlagToRaisedBy(FlagDefinition flag, object key) => GetFlagState(flag).OnFlagHeldBy(key);

    public void SetFlagToRaisedBy(FlagAsset flag, object key) => GetFlagState(flag).OnFlagHeldBy(key);

    public void SetFlagToRaisedBy(string flagId, object key) => GetFlagState(flagId).OnFlagHeldBy(key);

    public void SetFlagToLoweredBy(FlagDefinition flag, object key) => GetFlagState(flag).OnFlagNotHeldBy(key);

    public void SetFlagToLoweredBy(FlagAsset flag, object key) => GetFlagState(flag).OnFlagNotHeldBy(key);

    public void SetFlagToLoweredBy(string flagId, object key) => GetFlagState(flagId).OnFlagNotHeldBy(key);

    /// <summary>Releases every holder of the flag at once.</summary>
    public void SetFlagToLoweredBy(FlagAsset flag) => GetFlagState(flag).OnFlagNotHeld();

    /// <summary>Releases every holder of the flag at once.</summary>
    public void SetFlagToLoweredBy(string flagId) => GetFlagState(flagId).OnFlagNotHeld();

    public bool IsRaised(FlagDefinition flag) => GetFlagState(flag).IsRaised;

    public bool IsRaised(FlagAsset flag) => GetFlagState(flag).IsRaised;

    public bool IsRaised(string flagId) => GetFlagState(flagId).IsRaised;

    public FlagInstance GetFlagState(FlagDefinition flag) => flag.Mode switch
    {
        FlagDefinition.ModeCode.Id => GetFlagState(flag.Id),
        FlagDefinition.ModeCode.Asset => GetFlagState(flag.Asset ?? throw new KeyNotFoundException("A flag definition by asset names no asset.")),
        _ => throw new NotImplementedException($"Flag definition mode {flag.Mode} is not handled."),
    };

    public FlagInstance GetFlagState(FlagAsset flag) =>
        flags.TryGetValue(flag, out var state) ? state : throw new KeyNotFoundException($"Flag asset '{flag.ResourcePath}' is not loaded by the FlagService.");

    public FlagInstance GetFlagState(string flagId) =>
        flagsById.TryGetValue(flagId, out var state) ? state : throw new KeyNotFoundException($"Flag '{flagId}' is not registered in the FlagService.");

    public void AddListener(FlagDefinition flag, FlagListener listener, bool invert) => GetFlagState(flag).AddListener(listener, invert);

    public void AddListener(FlagAsset flag, FlagListener listener, bool invert) => GetFlagState(flag).AddListener(listener, invert);

    public void AddListener(string flagId, FlagListener listener, bool invert) => GetFlagState(flagId).AddListener(listener, invert);

    public void RemoveListener(FlagDefinition flag, FlagListener listener) => GetFlagState(flag).RemoveListener(listener);

    public void RemoveListener(FlagAsset flag, FlagListener listener) => GetFlagState(flag).RemoveListener(listener);

    public void RemoveListener(string flagId, FlagListener listener) => GetFlagState(flagId).RemoveListener(listener);

    /// <summary>
    /// Calls back on a later frame once the condition holds, never in the frame of the call. With
    /// <paramref name="clean"/> the condition's flags are released first and the callback waits one frame more.
    /// </summary>
    public FlagWait WaitUntilIsRaised(Condition condition, Action callback, bool clean) => Wait(condition, callback, clean);

    /// <inheritdoc cref="WaitUntilIsRaised"/>
    public FlagWait WaitUntilIsRaisedNonInstant(Condition condition, Action callback, bool clean) => Wait(condition, callback, clean);

    /// <summary>Whether the condition holds now; with <paramref name="clean"/> a holding condition is consumed.</summary>
    public bool WasRaisedNonInstant(Condition condition, bool clean)
    {
        var listener = new FlagListener(null, null, condition, this, autoStart: true, autoFire: false);
        var raised = listener.IsRaised;
        if (raised && clean)
        {
            listener.RevertRaisedFlag();
        }

        listener.Dispose();
        return raised;
    }

    /// <summary>Writes every flag's state to the engine log as one info message, raised flags in red and lowered ones in grey.</summary>
    public void PrintStates()
    {
        var text = new StringBuilder();
        foreach (var (id, state) in flagsById)
        {
            AppendState(text, string.Format(CultureInfo.InvariantCulture, "Flag ({0}): {1}", id, state.IsRaised), state.IsRaised);
        }

        foreach (var (asset, state) in flags)
        {
            AppendState(text, string.Format(CultureInfo.InvariantCulture, "Condition Flag ({0}): {1}", asset.Name, state.IsRaised), state.IsRaised);
        }

        Log.Info(text.ToString());
    }

    private static void AppendState(StringBuilder text, string line, bool raised) =>
        text.Append(CultureInfo.InvariantCulture, $"<color=#{(raised ? RaisedColour : LoweredColour)}>{line}</color>\n");

    private FlagWait Wait(Condition condition, Action callback, bool clean)
    {
        var wait = new FlagWait { listener = new FlagListener(null, null, condition, this, autoStart: true, autoFire: false) };
        wait.routine = StartRoutine(WaitForCondition(wait, callback, clean));
        return wait;
    }

    private static IEnumerator WaitForCondition(FlagWait wait, Action callback, bool clean)
    {
        var listener = wait.listener!;
        yield return null;

        // Checked on each frame from the next one on; a condition that already holds costs no extra frame.
        while (!listener.IsRaised)
        {
            yield return null;
        }

        if (clean)
        {
            listener.RevertRaisedFlag();
        }

        listener.Dispose();
        wait.listener = null;
        if (clean)
        {
            yield return null;
        }

        callback();
    }
}
