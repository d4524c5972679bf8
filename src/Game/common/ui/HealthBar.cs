using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.UI;

namespace Kelvane.Common.UI;

/// <summary>A bar whose fill follows a health's share of its maximum.</summary>
public sealed class HealthBar : Behaviour, IHealthDisplay
{
    public Image? img;
    public SetupMode setupMode;
    public Health? inspectorTarget;
    public BindableEvent OnTookDamage = new();

    private Health? health;
    private Health.HealthStateHandler? onChanged;
    private Health.HealthStateHandler? onTookDamage;

    /// <summary>Where the bar finds its health.</summary>
    public enum SetupMode
    {
        /// <summary>The nearest health on its object or above, before the first frame.</summary>
        Hierarchy = HealthDisplaySetup.Hierarchy,

        /// <summary>The authored <see cref="inspectorTarget"/>, before the first frame.</summary>
        Inspector = HealthDisplaySetup.Inspector,

        /// <summary>Whatever <see cref="Setup"/> is given.</summary>
        Script = HealthDisplaySetup.Script,
    }

    public Health? Health => health;

    public bool SetTargetByInspector => setupMode == SetupMode.Inspector;

    /// <summary>Follows <paramref name="target"/> from now on, in place of any health followed before.</summary>
    public void Setup(Health target)
    {
        Unsubscribe();
        health = target;
        target.Changed += onChanged ??= (_, _) => Refresh();
        target.TookDamage += onTookDamage ??= (_, _) => OnTookDamage.Invoke();
        Refresh();
    }

    protected override void Start() => HealthDisplaySetup.Start(this, (int)setupMode, inspectorTarget);

    protected override void OnDestroy() => Unsubscribe();

    private void Refresh()
    {
        if (img is not null && health is not null)
        {
            img.FillAmount = health.HealthBarAlpha;
        }
    }

    private void Unsubscribe()
    {
        if (health is null)
        {
            return;
        }

        health.Changed -= onChanged;
        health.TookDamage -= onTookDamage;
        health = null;
    }
}
