/*
 * Covers cooldowns, serializable dates and time spans, random ranges and fake delays. Cooldowns
 * and date records read the wall clock, which the constructor points at a field here, so a test
 * moves time by assigning that field and running no frames.
 */
using Kelvane.Engine.Logging;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Data;
using Kelvane.Kelkit.Timers;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Game.Tests.Utils;

public sealed class TimerTests : IDisposable
{
    /// <summary>
    /// The 250 milliseconds make a lost fraction visible in the round trip.
    /// </summary>
    private static readonly DateTime Noon = new(2024, 5, 17, 12, 0, 0, 250);
    private readonly TestGame game = new();
    private DateTime now = Noon;

    /// <summary>
    /// The lambda reads the field at each call, so later assignments to it are seen at once.
    /// </summary>
    public TimerTests() => WallClock.Use(() => now);

    public void Dispose() => game.Dispose();

    [Fact]
    public void ACooldownCountsOnTheWallClock()
    {
        var timer = new CooldownTimer(Noon.AddSeconds(-10), TimeSpan.FromSeconds(5));
        Assert.True(timer.IsFinished);
        // The cooldown ended at -10 + 5 seconds, and Remaining goes below zero instead of stopping
        // there.
        Assert.Equal(TimeSpan.FromSeconds(-5), timer.Remaining);

        var definition = new CooldownDefinition { cooldownTime = new SerializableTimeSpan(0, 0, 1, 0, 0) };
        var fresh = definition.GetTimer(Noon);
        now = Noon.AddSeconds(59);
        Assert.False(fresh.IsFinished);
        // The end itself already counts as finished.
        now = Noon.AddMinutes(1);
        Assert.True(fresh.IsFinished);
    }

    [Fact]
    public void DateAndTimeRecordsRoundTripAsPlainFields()
    {
        var record = SerializableDateTime.Now;
        Assert.Equal(Noon, record.Value);

        var json = PlainJson.Serialize(record);
        Assert.Equal("""{"year":2024,"month":5,"day":17,"hour":12,"minute":0,"second":0,"millisecond":250}""", json);
        Assert.Equal(Noon, PlainJson.Deserialize<SerializableDateTime>(json, "test").Value);
        // A record nobody filled in reads as the earliest date rather than throwing.
        Assert.Equal(DateTime.MinValue, new SerializableDateTime().Value);

        now = Noon.AddHours(26).AddMilliseconds(5);
        // 26 hours carry over into 1 day and 2 hours.
        Assert.Equal(new TimeSpan(1, 2, 0, 0, 5), SerializableTimeSpan.TimeSince(Noon).Value);
    }

    [Fact]
    public void RandomValuesStayInTheirBoundsAndLogTheirDelays()
    {
        var value = new RandomFloat { min = 2f, max = 4f };
        for (var i = 0; i < 20; i++)
        {
            Assert.InRange(value.Value, 2f, 4f);
        }

        value.AlwaysMax = true;
        Assert.Equal(4f, value.Value);

        // Equal bounds and a chance of 1 make the delay certain, so the logged text can be
        // matched.
        var delays = new FakeDelayGenerator { tiers = [new FakeDelayGenerator.DelayTier { chance = 1f, minDelay = 0.5f, maxDelay = 0.5f }] };
        // Reading this property does the work: it draws a delay and logs it.
        Assert.Equal(0.5f, delays.GetNextDelay);
        Assert.True(game.Log.Has(LogLevel.Info, "Generated fake delay of 0.5"));
        delays.disable = true;
        // Disabling wins over the tier, which is still set.
        Assert.Equal(0f, delays.GetNextDelay);
    }
}
