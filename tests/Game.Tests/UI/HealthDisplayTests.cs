/*
 * Checks how health is written as text and shown as a bar's fill, using Health components that
 * NewHealth initialises by hand. The text test calls the formatter directly, while the bar test
 * binds a HealthBar with Setup and then changes the health to see the image and the damage event
 * follow.
 */
using Kelvane.Common.Combat.Core;
using Kelvane.Common.UI;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.Game.Tests.Support;

namespace Kelvane.Game.Tests.UI;

public sealed class HealthDisplayTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(HealthText.DisplayMode.Value, 1234, 2000, "1,234")]
    [InlineData(HealthText.DisplayMode.ValueSlashTotal, 40, 50, "40/50")]
    [InlineData(HealthText.DisplayMode.Percent, 50, 200, "25%")]
    [InlineData(HealthText.DisplayMode.Percent, 0, 0, "0%")]
    public void AHealthTextWritesItsMode(HealthText.DisplayMode mode, int current, int max, string expected)
    {
        var health = NewHealth(max);
        health.Current = current;

        Assert.Equal(expected, HealthText.Format(health, mode));
    }

    /// <summary>
    /// With a maximum of 0 the fill is 0, not the result of a division by zero. After a new start
    /// at 40, 10 damage leaves 30 / 40 = 0.75.
    /// </summary>
    [Fact]
    public void ABarFollowsItsHealthAndShowsNothingWithoutAMaximum()
    {
        var health = NewHealth(0);
        var bar = new SceneObject("Bar").AddComponent<HealthBar>();
        bar.setupMode = HealthBar.SetupMode.Script;
        bar.img = bar.SceneObject.AddComponent<Image>();
        var hits = 0;
        bar.OnTookDamage.AddListener(() => hits++);

        bar.Setup(health);
        Assert.Equal(0f, bar.img.FillAmount);

        // NewHealth has already initialised this health, hence the explicit permission to do it
        // again.
        health.Initialize(new Health.Setup(40), 1f, allowReinitialize: true);
        health.DealDamage(10, null);
        Assert.Equal(0.75f, bar.img.FillAmount);
        Assert.Equal(1, hits);
    }

    private static Health NewHealth(int max)
    {
        var health = new SceneObject("Health").AddComponent<Health>();
        health.setupMode = Health.SetupMode.Manual;
        // No invulnerable time after the start, so damage dealt at once counts.
        health.spawnInvulnerability = 0f;
        health.Initialize(new Health.Setup(max), 1f, allowReinitialize: true);
        return health;
    }
}
