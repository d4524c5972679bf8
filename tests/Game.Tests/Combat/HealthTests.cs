/*
 * Exercises Health: how its maximum is set, how protection windows block damage, and which events
 * damage, death, healing and revival raise. Tests about events attach Record just before the
 * action of interest and compare the recorded strings, so both the order and the signed amounts
 * matter. Tests about protection advance the host clock to either side of a window's end, because
 * the windows run on simulated time.
 */
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;
using Kelvane.Game.Tests.Config;
using Kelvane.Game.Tests.Support;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Game.Tests.Combat;

public sealed class HealthTests : IDisposable
{
    private readonly TestGame game = ConfigFixture.WithBalance();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The products 7.5, 2.5 and 3.5 become 8, 2 and 4: a half goes to the even neighbour, so 2.5
    /// goes down while 3.5 goes up.
    /// </summary>
    [Theory]
    [InlineData(5, 1.5f, 8)]
    [InlineData(5, 0.5f, 2)]
    [InlineData(7, 0.5f, 4)]
    [InlineData(10, 1f, 10)]
    public void InitialisingScalesTheMaximumAndRoundsHalvesToEven(int max, float multiplier, int expected)
    {
        var health = CombatFixture.Target("Bee");
        health.Initialize(new Health.Setup(max), multiplier, true);

        Assert.Equal((expected, expected), (health.Current, health.Max));
    }

    [Fact]
    public void SpawnProtectionIgnoresHitsForItsWindowWhileTheHittableStaysAlive()
    {
        var health = CombatFixture.Target("Bee", spawnInvulnerability: 1.5f);
        var hittable = health.GetComponent<IHittable>()!;

        health.DealDamage(3, null);
        Assert.Equal(10, health.Current);
        Assert.False(hittable.IsHittable());
        Assert.True(hittable.IsAlive());

        // 1.4 seconds is still inside the window of 1.5; the further 0.2 brings the clock to 1.6,
        // just past it.
        game.Host.RunFor(1.4);
        health.DealDamage(3, null);
        Assert.Equal(10, health.Current);

        game.Host.RunFor(0.2);
        Assert.True(hittable.IsHittable());
        health.DealDamage(3, null);
        Assert.Equal(7, health.Current);
    }

    [Fact]
    public void OverlappingWindowsLastUntilTheLastOneCloses()
    {
        var health = CombatFixture.Target("Bee");
        health.AddInvulnerable(2f);
        // The shorter window is added second, so a version that simply overwrote the end time
        // would leave the target open after 0.5 seconds instead of 2.
        health.AddInvulnerable(0.5f);

        game.Host.RunFor(1.9);
        Assert.True(health.IsInvulnerable);
        game.Host.RunFor(0.2);
        Assert.False(health.IsInvulnerable);
    }

    [Fact]
    public void AnOverkillDiesOnceReportsTheLossAndCreditsTheKillAfterTheDeathListeners()
    {
        var health = CombatFixture.Target("Bee", max: 4);
        var calls = Record(health);
        var kills = 0;

        // Only 4 health is left to lose, so the events report -4 and not -10. The kill callback
        // writes into the same list as the listeners, which proves that it runs after DiedEvent.
        health.DealDamage(10, () => calls.Add("killed " + ++kills));
        // The target is already dead, so this blow must raise no event and must not call its
        // callback; a second call would make kills 2.
        health.DealDamage(10, () => kills++);

        Assert.Equal(["TookDamage -4", "Changed -4", "TookDamageEvent", "Died -4", "DiedEvent", "killed 1"], calls);
        Assert.Equal(1, kills);
        Assert.Equal(0, health.Current);
        Assert.False(health.IsAlive);
    }

    [Fact]
    public void AZeroDamageStillReportsAHit()
    {
        var health = CombatFixture.Target("Bee");
        var calls = Record(health);

        health.DealDamage(0, null);

        Assert.Equal(["TookDamage 0", "Changed 0", "TookDamageEvent"], calls);
    }

    [Theory]
    [InlineData("damage")]
    [InlineData("heal")]
    public void NegativeAmountsAreRefusedWithAWarning(string kind)
    {
        var health = CombatFixture.Target("Bee");
        // Taking 4 first leaves 6 of 10, so a wrongly applied heal would show in the final value
        // instead of being hidden by the cap.
        health.DealDamage(4, null);
        var calls = Record(health);

        if (kind == "damage")
        {
            health.DealDamage(-5, null);
        }
        else
        {
            health.Heal(-5);
        }

        Assert.Empty(calls);
        Assert.Equal(6, health.Current);
        Assert.Single(game.Log.Warnings, w => w.Contains("negative", StringComparison.Ordinal) && w.Contains("'Bee'", StringComparison.Ordinal));
    }

    [Fact]
    public void HealingStopsAtTheMaximumAndNeverRaisesTheDead()
    {
        var health = CombatFixture.Target("Bee");
        health.DealDamage(3, null);
        var calls = Record(health);

        // Healing from 7 by 5 is cut off at 10, and the event reports the 3 actually gained.
        health.Heal(5);
        Assert.Equal(10, health.Current);
        Assert.Equal(["Changed 3"], calls);

        health.DealDamage(10, null);
        // Clearing drops the entries of the fatal blow, so that the list shows only what healing a
        // dead target does.
        calls.Clear();
        health.Heal(5);
        Assert.Empty(calls);
        Assert.Equal(0, health.Current);
    }

    [Fact]
    public void ADisabledHealthTakesNoDamageAndNoHealing()
    {
        var health = CombatFixture.Target("Bee");
        health.DealDamage(2, null);
        health.Enabled = false;

        // Both calls come while the component is disabled, so the 8 left by the first blow must
        // stand.
        health.DealDamage(5, null);
        health.Heal(5);

        Assert.Equal(8, health.Current);
    }

    [Fact]
    public void RevivalRestoresAShareOfTheMaximumWithFreshProtection()
    {
        var health = CombatFixture.Target("Bee", max: 9);
        health.DealDamage(9, null);
        var calls = Record(health);
        // Set after the fatal blow and before the revival, so the protection seen below can only
        // have come from Revive.
        health.spawnInvulnerability = 1f;

        // Half of 9 is 4.5, which rounds to the even 4.
        health.Revive(0.5f);

        Assert.Equal(["Changed 4", "Revived 4", "RevivedEvent"], calls);
        Assert.True(health.IsAlive);
        Assert.True(health.IsInvulnerable);
    }

    [Fact]
    public void ASecondInitialisationResetsAndShowsTheMeshesHiddenAtDeath()
    {
        var bee = new SceneObject("Bee");
        var wing = new SceneObject("Wing");
        wing.Transform.SetParent(bee.Transform);
        var mesh = wing.AddComponent<MeshRenderer>();
        var health = bee.AddComponent<Health>();
        // Manual mode leaves the setup to the explicit Initialize call, and zero protection lets
        // the blow that follows land at once.
        health.setupMode = Health.SetupMode.Manual;
        bee.AddComponent<HideMeshesOnDeath>();
        health.spawnInvulnerability = 0f;
        health.Initialize(new Health.Setup(3), 1f, false);

        health.DealDamage(3, null);
        Assert.False(mesh.Enabled);

        var calls = Record(health);
        // The first life ended at 0, so the new maximum of 3 x 2 is reported as a gain of 6.
        // ResetEvent comes before that change, and the mesh hidden at death is visible again.
        health.Initialize(new Health.Setup(3), 2f, false);

        Assert.Equal(["ResetEvent", "Changed 6"], calls);
        Assert.True(mesh.Enabled);
    }

    [Fact]
    public void TheHealthBarShareIsZeroWithoutAMaximum()
    {
        var health = new SceneObject("Core").AddComponent<Health>();
        health.setupMode = Health.SetupMode.Manual;
        // Nothing has been initialised yet, so there is no maximum to divide by; the share must be
        // 0 rather than the result of 0 / 0.
        Assert.Equal(0f, health.HealthBarAlpha);

        health.spawnInvulnerability = 0f;
        health.Initialize(new Health.Setup(8), 1f, false);
        health.DealDamage(2, null);
        Assert.Equal(0.75f, health.HealthBarAlpha);
    }

    [Fact]
    public void AnInspectorHealthReadsItsMaximumFromConfigurationBeforeItsFirstFrame()
    {
        game.Spawn<ConfigService>();
        var health = new SceneObject("Core").AddComponent<Health>();
        // The maximum is linked to the configuration entry before the first step, since that step
        // is when the component reads it, here as 3.
        health.inspectorSetup.Max = ConfigFixture.File<ConfigInt>("count");

        game.Step();

        Assert.Equal((3, 3), (health.Current, health.Max));
        Assert.True(health.IsInvulnerable);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// Subscribes to the plain events, which carry the signed change, and to the parameterless
    /// listener events, and returns the list that they go on filling. Attach it after any setup
    /// damage, or those entries will be in the list too.
    /// </summary>
    private static List<string> Record(Health health)
    {
        var calls = new List<string>();
        health.TookDamage += (_, change) => calls.Add("TookDamage " + change);
        health.Changed += (_, change) => calls.Add("Changed " + change);
        health.Died += (_, change) => calls.Add("Died " + change);
        health.Revived += (_, change) => calls.Add("Revived " + change);
        health.TookDamageEvent.AddListener(() => calls.Add("TookDamageEvent"));
        health.DiedEvent.AddListener(() => calls.Add("DiedEvent"));
        health.RevivedEvent.AddListener(() => calls.Add("RevivedEvent"));
        health.ResetEvent.AddListener(() => calls.Add("ResetEvent"));
        return calls;
    }
}
