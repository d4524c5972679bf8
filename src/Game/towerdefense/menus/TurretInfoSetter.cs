using Kelvane.Engine.Core;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Menus;

/// <summary>Shows one unit kind on every display in its children, found when it is created.</summary>
public sealed class TurretInfoSetter : Behaviour
{
    private ITurretInfoDisplay[] targets = [];

    public UnitBlueprint? Turret { get; private set; }

    /// <summary>Loads <paramref name="turret"/>'s values and shows it on every display.</summary>
    public void Setup(UnitBlueprint turret)
    {
        Turret = turret;
        Refresh();
    }

    /// <summary>Shows the unit kind again, for values that changed (its level, its shards).</summary>
    public void Refresh()
    {
        if (Turret is not { } turret)
        {
            return;
        }

        turret.Load();
        foreach (var target in targets)
        {
            target.Setup(turret);
        }
    }

    protected override void Awake() => targets = GetComponentsInChildren<ITurretInfoDisplay>(includeInactive: true);
}
