using Kelvane.Common.Combat.Core;
using Kelvane.Kelkit.StateMachines;

namespace Kelvane.Common.Combat.Units;

public abstract partial class Trap
{
    /// <summary>The trap's cycle: set-up, armed, charging, running, cooling down, armed again.</summary>
    public sealed class StateMachine(Trap trap) : StateMachine<State, Trap>
    {
        // PERF: one object per step for the trap's life; a cycle every few seconds on every trap allocates nothing.
        internal PreSetupTrapState PreSetup { get; } = new();

        internal ArmedState Armed { get; } = new();

        internal ChargeEffectState Charge { get; } = new();

        internal RunningEffectState Running { get; } = new();

        internal CooldownState Cooldown { get; } = new();

        protected override State StartingState => PreSetup;

        public void OnSetup() => CurrentState?.OnSetup();

        public void OnUnitStepped(IHittable unit) => CurrentState?.OnUnitStepped(unit);

        public void OnEffectFinished() => Require().OnEffectFinished();

        private State Require() => CurrentState ?? throw new InvalidOperationException($"The trap '{trap.Name}' has not begun its cycle.");
    }
}
