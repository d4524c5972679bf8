/*
 * Raises the flag from the unit check's entry event but lowers it by polling, so leaving units
 * need no event of their own.
 */
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Kelkit.Services.Flags.FlagRaisers;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Holds its flag from the moment something enters the unit check on its object until the check is empty.</summary>
public sealed class RaiseFlagWhenUnitsAreClose : FlagRaiser
{
    public UnitCheck? check;

    private UnitCheck.ObjectCheckHandler? onEntered;

    protected override void AfterStart()
    {
        // A check assigned beforehand wins over the one on the object.
        check ??= GetComponent<UnitCheck>() ?? throw new InvalidOperationException($"The flag raiser '{Name}' has no unit check on its object.");
        check.ObjectEnteredArea += onEntered ??= OnEntered;
    }

    protected override void Update()
    {
        // Runs LowerFlag on every frame the check stays empty, not just the first.
        if (check is not null && !check.CurrentObjects.Any)
        {
            LowerFlag();
        }
    }

    protected override void AfterOnDestroy()
    {
        // Destroyed before AfterStart, the check may be unset; if set, removing the null handler
        // does nothing.
        if (check is not null)
        {
            check.ObjectEnteredArea -= onEntered;
        }
    }

    private void OnEntered(IHittable unit) => RaiseFlag();
}
