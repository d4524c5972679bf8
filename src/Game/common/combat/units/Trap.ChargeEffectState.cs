namespace Kelvane.Common.Combat.Units;

public abstract partial class Trap
{
    /// <summary>Set off: waits strictly longer than the trigger delay, then runs the effect.</summary>
    public sealed class ChargeEffectState : State
    {
        /// <summary>The trigger delay this charge waits.</summary>
        public float SetupDelay { get; internal set; }

        protected override void Begin() => Context.OnEffectTriggered();

        protected override void Update()
        {
            if (TimeInState > SetupDelay)
            {
                ChangeState(Machine.Running);
            }
        }
    }
}
