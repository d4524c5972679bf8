using Kelvane.Common.Combat.Core;
using Kelvane.Kelkit.StateMachines;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Common.Combat.Units;

public abstract partial class Trap
{
    /// <summary>A step of the trap's cycle. Each trap keeps one object per step and enters it again on every cycle.</summary>
    public abstract class State : State<State, Trap>
    {
        /// <summary>Whether this is the step that runs the effect.</summary>
        public virtual bool IsEffectState => false;

        protected StateMachine Machine => (StateMachine)(owner ?? throw new InvalidOperationException(NotInitalizedMessage));

        // PERF: the step's timer is kept for the trap's life instead of a new one each time the step begins.
        public override void OnBegin()
        {
            stateTimer ??= new Stopwatch();
            stateTimer.Restart();
            Begin();
        }

        /// <summary>The set-up delay has passed.</summary>
        public virtual void OnSetup()
        {
        }

        /// <summary>A unit entered the trigger area.</summary>
        public virtual void OnUnitStepped(IHittable unit)
        {
        }

        public virtual void OnEffectFinished() =>
            throw new InvalidOperationException($"The trap '{Context.Name}' was told its effect finished while it was in {GetType().Name}: only a running effect can finish.");
    }
}
