using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.Logging;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.Operations.Utils;

namespace Kelvane.Common.Combat.Core;

/// <summary>
/// Hit points, the end of every damage path. In <see cref="SetupMode.Inspector"/> mode it initialises itself from
/// <see cref="inspectorSetup"/> before its first frame, once the scene's configuration can be read; in
/// <see cref="SetupMode.Manual"/> mode its owner calls <see cref="Initialize"/>. Every initialisation and revival opens
/// an invulnerability window; windows overlap by counting.
/// </summary>
// Before other components start, so that whatever reads it in its own start sees the initialised values.
[ExecutionOrder(-100)]
public sealed class Health : ConfigurableBehaviour
{
    public SetupMode setupMode;
    public Setup inspectorSetup = new();
    public float spawnInvulnerability = 1.5f;

    public BindableEvent DiedEvent = new();
    public BindableEvent RevivedEvent = new();
    public BindableEvent TookDamageEvent = new();
    public BindableEvent ResetEvent = new();

    private bool wasInitialized;
    private int invulnerableCounter;
    private Action? closeInvulnerableWindow;

    public delegate void HealthStateHandler(Health health, int change);

    public event HealthStateHandler? Died;

    public event HealthStateHandler? Revived;

    public event HealthStateHandler? TookDamage;

    public event HealthStateHandler? Changed;

    public enum SetupMode
    {
        Inspector = 0,
        Manual = 1,
    }

    public int Current { get; set; }

    public int Max { get; set; }

    public new bool IsAlive { get; set; } = true;

    /// <summary>The filled share of a health bar; 0 while there is no maximum.</summary>
    public float HealthBarAlpha => Max == 0 ? 0f : (float)Current / Max;

    public bool IsInvulnerable => invulnerableCounter > 0;

    public bool UseInspectorSetup => setupMode == SetupMode.Inspector;

    /// <summary>Sets both hit points to the set-up's maximum times <paramref name="powerMultiplier"/>, rounded half to even.</summary>
    /// <param name="allowReinitialize">Kept for callers; every call (re)initialises.</param>
    public void Initialize(Setup setup, float powerMultiplier, bool allowReinitialize)
    {
        var hadBeenInitialized = wasInitialized;
        IsAlive = true;
        wasInitialized = true;
        Max = Current = (int)Math.Round((double)setup.Max.Value * powerMultiplier, MidpointRounding.ToEven);
        if (hadBeenInitialized)
        {
            ResetEvent.Invoke();
        }

        Changed?.Invoke(this, Current);
        AddInvulnerable(spawnInvulnerability);
    }

    /// <summary>
    /// The single entry point for damage: ignored while invulnerable, dead or disabled. <paramref name="onKilled"/>
    /// runs once, after every death listener, for the blow that killed.
    /// </summary>
    public void DealDamage(int damage, Action? onKilled)
    {
        if (damage < 0)
        {
            Log.Warning($"Refused a negative damage of {damage} to the health of '{Name}'.", this);
            return;
        }

        if (invulnerableCounter > 0 || !IsAlive || !Enabled)
        {
            return;
        }

        var old = Current;
        Current = Math.Max(0, old - damage);
        var change = Current - old;
        TookDamage?.Invoke(this, change);
        Changed?.Invoke(this, change);
        TookDamageEvent.Invoke();
        if (Current > 0)
        {
            return;
        }

        Current = 0;
        IsAlive = false;
        Died?.Invoke(this, change);
        DiedEvent.Invoke();
        onKilled?.Invoke();
    }

    /// <summary>Adds hit points up to the maximum; ignored when dead or disabled.</summary>
    public void Heal(int amount)
    {
        if (amount < 0)
        {
            Log.Warning($"Refused a negative healing of {amount} to the health of '{Name}'.", this);
            return;
        }

        if (!IsAlive || !Enabled)
        {
            return;
        }

        var old = Current;
        Current = Math.Min(Max, Current + amount);
        Changed?.Invoke(this, Current - old);
    }

    /// <summary>Brings the health back to <paramref name="healthPercent"/> of its maximum, with a fresh invulnerability window.</summary>
    public void Revive(float healthPercent)
    {
        IsAlive = true;
        Current = (int)Math.Round((double)Max * healthPercent, MidpointRounding.ToEven);
        Changed?.Invoke(this, Current);
        Revived?.Invoke(this, Current);
        RevivedEvent.Invoke();
        AddInvulnerable(spawnInvulnerability);
    }

    /// <summary>Opens an invulnerability window of <paramref name="duration"/> seconds of game time.</summary>
    public void AddInvulnerable(float duration)
    {
        // A window of no length opens none: a delayed close would still keep it open until a later frame.
        if (!(duration > 0f))
        {
            return;
        }

        invulnerableCounter++;
        DelayedActions.DoDelayed(duration, closeInvulnerableWindow ??= CloseInvulnerableWindow);
    }

    protected override IEnumerable<IConfigVariable> GetConfigVariables() => UseInspectorSetup ? [inspectorSetup.Max] : [];

    protected override void OnStart()
    {
        if (UseInspectorSetup)
        {
            Initialize(inspectorSetup, 1f, false);
        }
    }

    private void CloseInvulnerableWindow() => invulnerableCounter--;

    /// <summary>How a health is set up: its maximum, authored, configured or given in code.</summary>
    public sealed class Setup
    {
        public ConfigInt Max = new();

        public Setup()
        {
        }

        public Setup(int max) => Max = new ConfigInt(max);

        /// <summary>Loads the maximum from <paramref name="context"/> when it is read from one, else from its file.</summary>
        public void Load(ConfigContext? context) => Max.Load(context, forceContext: false);
    }
}
