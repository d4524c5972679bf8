namespace Kelvane.Common.Combat.Units;

public abstract partial class Trap
{
    /// <summary>Just placed: waits strictly longer than "setupDelay" at the trap's level, then arms.</summary>
    public sealed class PreSetupTrapState : State
    {
        public override void OnSetup()
        {
            Context.Trigger.SceneObject.SetActive(true);
            ChangeState(Machine.Armed);
        }

        protected override void Update()
        {
            if (TimeInState > Context.SetupDelay())
            {
                Machine.OnSetup();
            }
        }
    }
}
