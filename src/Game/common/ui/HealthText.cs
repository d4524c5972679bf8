/*
 * Writes a health into a text and rewrites it at each Changed event. Start lets HealthDisplaySetup
 * choose the health by set-up mode and hand it back through Setup; in Script mode nothing is
 * written until a caller uses Setup. Refresh then writes what Format returns for the display mode.
 */
using System.Globalization;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;

namespace Kelvane.Common.UI;

/// <summary>A text that shows a health as a number, a number of a total, or a percentage.</summary>
public sealed class HealthText : Behaviour, IHealthDisplay
{
    public Text? txt;
    public SetupMode setupMode;
    /// <summary>
    /// Read at each refresh, so a change made while running shows at the next Changed event or
    /// Setup.
    /// </summary>
    public DisplayMode displayMode;
    public Health? inspectorTarget;

    private Health? health;
    private Health.HealthStateHandler? onChanged;

    /// <summary>Where the text finds its health.</summary>
    public enum SetupMode
    {
        /// <summary>
        /// The members take their values from HealthDisplaySetup because Start casts the mode to
        /// int and that class switches on its own constants.
        /// </summary>
        Hierarchy = HealthDisplaySetup.Hierarchy,
        Inspector = HealthDisplaySetup.Inspector,
        Script = HealthDisplaySetup.Script,
    }

    public enum DisplayMode
    {
        /// <summary>"150".</summary>
        Value = 0,

        /// <summary>"150/200".</summary>
        ValueSlashTotal = 1,

        /// <summary>"75%".</summary>
        Percent = 2,
    }

    public bool SetTargetByInspector => setupMode == SetupMode.Inspector;

    public void Setup(Health target)
    {
        if (health is not null)
        {
            // Without this the former health would go on causing refreshes, and setting the same
            // health again would subscribe twice.
            health.Changed -= onChanged;
        }

        health = target;
        target.Changed += onChanged ??= (_, _) => Refresh();
        Refresh();
    }

    /// <summary>The text a health reads as in <paramref name="mode"/>.</summary>
    public static string Format(Health health, DisplayMode mode) => mode switch
    {
        DisplayMode.Value => health.Current.ToString("N0", CultureInfo.InvariantCulture),
        DisplayMode.ValueSlashTotal => string.Format(CultureInfo.InvariantCulture, "{0:N0}/{1:N0}", health.Current, health.Max),
        DisplayMode.Percent => string.Format(CultureInfo.InvariantCulture, "{0}%", health.HealthBarAlpha * 100f),
        _ => throw new NotImplementedException($"Health text display mode {mode} is not handled."),
    };

    protected override void Start() => HealthDisplaySetup.Start(this, (int)setupMode, inspectorTarget);

    protected override void OnDestroy()
    {
        if (health is not null)
        {
            health.Changed -= onChanged;
        }
    }

    private void Refresh()
    {
        if (txt is not null && health is not null)
        {
            txt.Value = Format(health, displayMode);
        }
    }
}
