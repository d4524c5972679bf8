using Kelvane.Engine.Logging;

namespace Kelvane.Common.Combat.Units;

public abstract partial class Trap
{
    /// <summary>
    /// Runs the effect until the trap is told it finished, or until the effect's timeout, then cools down with the
    /// effect's running time already counted.
    /// </summary>
    public sealed class RunningEffectState : State
    {
        private float timeout;

        public override bool IsEffectState => true;

        public override void OnEffectFinished()
        {
            var cooldown = Machine.Cooldown;
            cooldown.StartsAt = TimeInState;
            ChangeState(cooldown);
        }

        protected override void Begin()
        {
            var trap = Context;
            trap.RunEffect();
            timeout = trap.EffectTimeout;
        }

        protected override void Update()
        {
            if (TimeInState > timeout)
            {
                Log.Warning($"The trap '{Context.Name}' did not finish its effect within {timeout:0.##} s; it cools down without waiting longer.", Context);
                OnEffectFinished();
            }
        }
    }
}
