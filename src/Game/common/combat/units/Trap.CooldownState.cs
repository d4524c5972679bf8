using Kelvane.Kelkit.Utils;

namespace Kelvane.Common.Combat.Units;

public abstract partial class Trap
{
    /// <summary>
    /// Cools down for "cooldown" at the trap's level divided by "speedBonus", counted from the start of the effect,
    /// then re-arms.
    /// </summary>
    public sealed class CooldownState : State
    {
        private readonly Stopwatch stopwatch = new();

        /// <summary>"cooldown" at the trap's level.</summary>
        public float defaultCooldown => Context.Stats.Get<float>(UnitBlackboardVars.Cooldown, Context.Level);

        /// <summary>"speedBonus", 1 when absent.</summary>
        public float speedBonus => Context.Stats.GetWithDefault(UnitBlackboardVars.SpeedBonus, 1f);

        /// <summary>Seconds of cooldown already spent when the state begins: how long the effect ran.</summary>
        internal float StartsAt { get; set; }

        protected override void Begin()
        {
            stopwatch.StopAndClear();
            stopwatch.Start(StartsAt);

            // Read now so that a missing key fails as the cooldown begins, not a frame later.
            _ = defaultCooldown;
            Context.CooldownEvent.Invoke();
        }

        protected override void Update()
        {
            if (stopwatch.Elapsed > defaultCooldown / speedBonus)
            {
                ChangeState(Machine.Armed);
            }
        }
    }
}
