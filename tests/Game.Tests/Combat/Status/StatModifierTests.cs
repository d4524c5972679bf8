/*
 * Checks status effects that change a number on a unit's blackboard: applying, refreshing,
 * stacking, expiring, clearing and reusing instances. Each test builds an instance from an effect
 * asset, hands it to a StatusEffectHolder and reads the stat back from the blackboard on the same
 * object. The value is worked out from the base the stat had before the effects, so removing one
 * modifier leaves the others in force, and a key that was absent at the start is removed again at
 * the end. Time advances only through the test host, so expiry checks are placed on either side of
 * the due moment.
 */
using Kelvane.Common.Combat;
using Kelvane.Common.Combat.Status;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Blackboard;
using Mode = Kelvane.Common.Combat.Status.StatModifierStatusEffect.Mode;

namespace Kelvane.Game.Tests.Combat.Status;

public sealed class StatModifierTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ARefreshingSlowAppliedTwiceHalvesOnceAndRestoresOneDurationAfterTheSecond()
    {
        var (holder, stats) = Unit();
        var slowed = holder.SceneObject.AddComponent<SpeedListener>();
        var slow = Slow(0.5f, duration: 1f);

        holder.TryAdd(slow.BuildInstance());
        game.Host.RunFor(0.5);
        // The second application at 0.5 s moves the expiry to 1.5 s. The checks at 1.4 s and 1.6 s
        // bracket it, and a stat of 0.5 rather than 0.25 shows that the factor was not applied
        // twice.
        holder.TryAdd(slow.BuildInstance());
        Assert.Equal(0.5f, stats.Get<float>("speedModifier"));
        Assert.Single(holder.Effects);

        game.Host.RunFor(0.9);
        Assert.Equal(0.5f, stats.Get<float>("speedModifier"));
        game.Host.RunFor(0.2);
        // The default of 1 comes from this call, not from the blackboard: the unit started without
        // the key, so undoing the slow removes it.
        Assert.Equal(1f, stats.GetWithDefault("speedModifier", 1f));
        Assert.False(stats.ContainsKey("speedModifier"));
        // One call for the slow taking hold and one for its end; the refresh changes no value and
        // sends none.
        Assert.Equal(2, slowed.Calls);
    }

    /// <summary>
    /// With a base of 1, two buffs of 0.2 give 1.4. Without the key an Add starts from 0 and gives
    /// 0.4, and a null in the last column means the key must be gone afterwards.
    /// </summary>
    [Theory]
    [InlineData(true, 1.4f, 1f)]
    [InlineData(false, 0.4f, null)]
    public void StackingBuffsCompoundAndUndoToWhatWasThere(bool hadKey, float stacked, float? after)
    {
        var (holder, stats) = Unit();
        if (hadKey)
        {
            stats.AddOrSet("speedBonus", 1f);
        }

        var buff = Modifier("speedBonus", Mode.Add, 0.2f, duration: 1f, stacking: true);
        holder.TryAdd(buff.BuildInstance());
        holder.TryAdd(buff.BuildInstance());
        Assert.Equal(stacked, stats.Get<float>("speedBonus"), 5);
        Assert.Equal(2, holder.Effects.Count);

        game.Host.RunFor(1.1);
        Assert.Equal(after is not null, stats.ContainsKey("speedBonus"));
        if (after is { } value)
        {
            Assert.Equal(value, stats.Get<float>("speedBonus"));
        }
    }

    public static TheoryData<(Mode Mode, float Value, float Duration)[], float[]> MixedModifiers => new()
    {
        // x0.5 for 1 s and +0.2 for 2 s: 0.7 while both hold, 1.2 once the factor is gone, then the base.
        { [(Mode.Multiply, 0.5f, 1f), (Mode.Add, 0.2f, 2f)], [0.7f, 1.2f, 1f] },
        // The add expires first: 0.6 while both hold, then 0.5.
        { [(Mode.Add, 0.2f, 1f), (Mode.Multiply, 0.5f, 2f)], [0.6f, 0.5f, 1f] },
        // A freeze leaves 0 and comes back to the base, never to infinity.
        { [(Mode.Multiply, 0f, 1f), (Mode.Multiply, 2f, 2f)], [0f, 2f, 1f] },
    };

    [Theory]
    [MemberData(nameof(MixedModifiers))]
    public void MixedModifiersRecomputeFromTheBaseAsEachExpires((Mode Mode, float Value, float Duration)[] modifiers, float[] expected)
    {
        var (holder, stats) = Unit();
        stats.AddOrSet("speedBonus", 1f);
        // Modifiers apply in the order they were added: 1 x 0.5 + 0.2 is 0.7, while (1 + 0.2) x
        // 0.5 is 0.6. Stacking is off, yet they coexist because each comes from its own asset.
        foreach (var (mode, value, duration) in modifiers)
        {
            holder.TryAdd(Modifier("speedBonus", mode, value, duration, stacking: false).BuildInstance());
        }

        Assert.Equal(expected[0], stats.Get<float>("speedBonus"), 5);
        // At 1.5 s the 1 s modifier has expired and the 2 s one still holds; a further second ends
        // both.
        game.Host.RunFor(1.5);
        Assert.Equal(expected[1], stats.Get<float>("speedBonus"), 5);
        game.Host.RunFor(1);
        Assert.Equal(expected[2], stats.Get<float>("speedBonus"), 5);
    }

    [Fact]
    public void DifferentEffectsOfOneKindEachKeepTheirOwnSlot()
    {
        var (holder, stats) = Unit();
        var added = new List<StatusEffectInstance>();
        var refreshed = new List<StatusEffectInstance>();
        holder.StatusAdded += added.Add;
        holder.StatusRefreshed += refreshed.Add;

        var weak = Slow(0.8f, duration: 5f);
        var strong = Slow(0.5f, duration: 5f);
        holder.TryAdd(weak.BuildInstance());
        var second = strong.BuildInstance();
        holder.TryAdd(second);
        var again = weak.BuildInstance();
        holder.TryAdd(again);

        // 0.8 x 0.5 = 0.4, so both slows count once although they are the same type. The third
        // application matches the first asset and only refreshes it.
        Assert.Equal(0.4f, stats.Get<float>("speedModifier"), 5);
        Assert.Equal([weak, strong], added.Select(i => i.Asset));
        Assert.Same(again, Assert.Single(refreshed));
        // On a refresh the instance already held keeps the slot. The new one is reported through
        // StatusRefreshed but is never attached, so its Holder stays null.
        Assert.Null(again.Holder);
    }

    [Fact]
    public void ClearUndoesEveryModifierAndReportsEachRemoval()
    {
        var (holder, stats) = Unit();
        stats.AddOrSet("speedModifier", 1f);
        var removed = new List<StatusEffectInstance>();
        holder.StatusRemoved += removed.Add;
        holder.TryAdd(Slow(0.5f, 5f).BuildInstance());
        // A separate asset with equal values is not a refresh, so two effects are held and two
        // removals must be reported.
        holder.TryAdd(Slow(0.5f, 5f).BuildInstance());

        holder.Clear();

        Assert.Equal(1f, stats.Get<float>("speedModifier"));
        Assert.Equal(2, removed.Count);
        Assert.Empty(holder.Effects);
        // A step after Clear shows that no leftover update changes the stat or undoes it a second
        // time.
        game.Step();
        Assert.Equal(1f, stats.Get<float>("speedModifier"));
    }

    [Fact]
    public void AnEffectAppliedAgainAfterItRanOutActsAsOnItsFirstApplication()
    {
        var (holder, stats) = Unit();
        // The reused instance goes to a different unit, so any tie left to its first holder would
        // show up on the first unit's stats.
        var (other, otherStats) = Unit();
        var slow = Slow(0.5f, duration: 0.5f);
        var first = slow.BuildInstance();
        holder.TryAdd(first);
        game.Host.RunFor(0.7);
        Assert.False(stats.ContainsKey("speedModifier"));

        // The instance that ran its course comes back as good as new.
        var again = slow.BuildInstance();
        Assert.Same(first, again);
        Assert.Null(again.Holder);
        // An infinite TimeEffective is the state of an instance not yet applied. An old start time
        // left here would make the next application expire too early.
        Assert.True(float.IsPositiveInfinity(again.TimeEffective));
        other.TryAdd(again);
        game.Host.RunFor(0.3);

        Assert.Equal(0.5f, otherStats.Get<float>("speedModifier"));
        Assert.Same(other, again.Holder);
        Assert.False(stats.ContainsKey("speedModifier"));
        // That makes 0.6 s on the second unit, past the 0.5 s duration, so the reused instance
        // also expires on time.
        game.Host.RunFor(0.3);
        Assert.False(otherStats.ContainsKey("speedModifier"));
    }

    [Fact]
    public void AHolderWithoutABlackboardRefusesWithAWarning()
    {
        // No blackboard is added, so the modifier has nowhere to write; TryAdd must refuse before
        // the effect is listed or StatusAdded is raised.
        var holder = new SceneObject("Bare").AddComponent<StatusEffectHolder>();
        var events = 0;
        holder.StatusAdded += _ => events++;

        Assert.False(holder.TryAdd(Slow(0.5f, 1f).BuildInstance()));

        Assert.Equal(0, events);
        Assert.Empty(holder.Effects);
        Assert.True(game.Log.Has(LogLevel.Warning, "Did not find a component of type ContextBlackboard, so the status effect SlowStatusEffectInstance was not added"));
    }

    [Fact]
    public void EveryApplicationIsLoggedAsADetailLine()
    {
        var (holder, _) = Unit();
        var slow = Slow(0.5f, 1f);
        // The default level follows the process-wide developer mode, which other tests switch while this one runs.
        game.World.Logger.MinimumLevel = LogLevel.Info;
        holder.TryAdd(slow.BuildInstance());
        Assert.DoesNotContain(game.Log.Entries, entry => entry.Message.StartsWith("Added Status Effect", StringComparison.Ordinal));

        game.World.Logger.MinimumLevel = LogLevel.Debug;
        // The first application is still running, so this one is a refresh, and it must be logged
        // too. The count is 1 because the first came while the level was Info.
        holder.TryAdd(slow.BuildInstance());

        Assert.Equal(1, game.Log.Count(LogLevel.Debug, "Added Status Effect SlowStatusEffectInstance to Unit"));
    }

    /// <summary>
    /// The blackboard and the holder share one object, which is where the effects find the stats
    /// they change.
    /// </summary>
    private static (StatusEffectHolder Holder, ContextBlackboard Stats) Unit()
    {
        var unit = new SceneObject("Unit");
        var stats = unit.AddComponent<ContextBlackboard>();
        return (unit.AddComponent<StatusEffectHolder>(), stats);
    }

    private static SlowStatusEffect Slow(float factor, float duration) =>
        new() { stat = "speedModifier", mode = Mode.Multiply, modifier = factor, duration = duration };

    private static StatModifierStatusEffect Modifier(string stat, Mode mode, float value, float duration, bool stacking) =>
        new() { stat = stat, mode = mode, modifier = value, duration = duration, allowStacking = stacking };

    /// <summary>
    /// Counts speed notifications; it has to sit on the holder's object to receive them.
    /// </summary>
    private sealed class SpeedListener : Behaviour, ISlowable
    {
        public int Calls { get; private set; }

        public void OnSpeedUpdated() => Calls++;
    }
}
