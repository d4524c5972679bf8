using System.Globalization;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Menus;

/// <summary>A label showing one value of the unit kind, in <see cref="Regex"/> ("{0}" for the value).</summary>
public sealed class TurretText : Behaviour, ITurretInfoDisplay
{
    public Mode mode;

    /// <summary>The format of the label; {0} is the value.</summary>
    public string Regex = "{0}";

    public Text? textElement;

    public enum Mode
    {
        Name = 0,
        Level = 1,
        Cost = 3,
    }

    public void Setup(UnitBlueprint turret)
    {
        if (textElement is not null)
        {
            textElement.Value = string.Format(CultureInfo.InvariantCulture, Regex, ValueOf(turret));
        }
    }

    private object? ValueOf(UnitBlueprint turret) => mode switch
    {
        Mode.Name => turret.DisplayName.Value,
        Mode.Level => turret.Level,
        Mode.Cost => turret.BaseCost,
        _ => throw new NotImplementedException($"The unit label '{Name}' has the mode {mode}, which has no rule."),
    };
}
