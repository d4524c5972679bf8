using Kelvane.Common.Combat.Core;

namespace Kelvane.Common.Combat.Units;

public abstract partial class Trap
{
    /// <summary>Waits for a unit to step in; one already standing in the area sets it off at once.</summary>
    public sealed class ArmedState : State
    {
        public override void OnUnitStepped(IHittable unit)
        {
            var charge = Machine.Charge;
            charge.SetupDelay = Context.Stats.Get<float>(UnitBlackboardVars.TrapTriggerDelay);
            ChangeState(charge);
        }

        protected override void Begin()
        {
            var trap = Context;
            trap.ArmedEvent.Invoke();

            // A trap armed while nothing has left it since its last strike: the area will report no new arrival.
            if (trap.Trigger.ClosestAlive is { } standing)
            {
                OnUnitStepped(standing);
            }
        }
    }
}
