using Kelvane.Common.Combat.Core;
using Kelvane.Kelkit.StateMachines;

namespace Kelvane.TowerDefense.Battle;

public sealed partial class BattleController
{
    /// <summary>The battle's phases, starting with the opening announcement. Once abandoned it changes no more.</summary>
    public sealed class StateMachine : StateMachine<State, BattleController>
    {
        private bool abandoned;

        /// <summary>True once the battle was left; pending continuations of its states then do nothing.</summary>
        public bool IsAbandoned => abandoned;

        protected override State StartingState => new BattleAnnounceState();

        public override void ChangeStateTo(State newState)
        {
            if (!abandoned)
            {
                base.ChangeStateTo(newState);
            }
        }

        public void OnCoreDead(Health health, int change)
        {
            if (!abandoned)
            {
                CurrentState?.OnCoreDead(health, change);
            }
        }

        /// <summary>Ends the current state for good, without entering another.</summary>
        public void Abandon()
        {
            if (abandoned)
            {
                return;
            }

            abandoned = true;
            CurrentState?.OnEnd();
        }
    }
}
