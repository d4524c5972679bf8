/*
 * Checks the state ProgressService holds for one run: power-ups won for the whole team and for
 * single turrets, tied to the loadout at the start of the run. OnRunStart replaces that state with
 * a new object, so anything that keeps the old reference or its event subscriptions does not see
 * the next run.
 */
using Kelvane.Common.Combat.Units;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Game.Tests.Progress;

public sealed class RunStateTests : IDisposable
{
    private readonly LevelsFixture levels = new LevelsFixture().Start();

    public void Dispose() => levels.Dispose();

    [Fact]
    public void ARunHoldsThePowerupsWonForTheLoadoutItStartedWithUntilTheNextRunStarts()
    {
        var progress = levels.Progress;
        // There is no run before the first OnRunStart, and asking for one throws instead of giving
        // null.
        Assert.Throws<InvalidOperationException>(() => progress.PlayerRunState);
        progress.OnRunStart();
        var run = progress.PlayerRunState;
        // The starting inventory has two slots holding A and B, so both are in the run's loadout.
        var (a, b) = (levels.Inventory.ActiveTurrets[0], levels.Inventory.ActiveTurrets[1]);
        var heard = new List<string>();
        run.GlobalPowerupAdded += p => heard.Add("global " + p.id);
        run.TurretPowerupAdded += (t, p) => heard.Add($"{t.Id} {p.id}");

        run.AddGlobalPowerup(new Global { id = "g" });
        run.AddSingleTurretPowerup(b, new Single { id = "s1" });
        run.AddSingleTurretPowerup(b, new Single { id = "s2" });

        Assert.Equal(["global g", "B s1", "B s2"], heard);
        Assert.Equal(["g"], run.GlobalPowerups.Select(p => p.id));
        Assert.Equal((0, 2), (run.GetPowerupsFor(a).Count, run.GetPowerupsFor(b).Count));

        // A turret won after the run started is not in its loadout; the run stays as it was until the next start.
        var c = Service<TowerDefense.Persitence.SaveDataService>().Turrets["C"];
        // The slot comes first so that C has room to be equipped and can join the next run's
        // loadout.
        levels.Inventory.UnlockTurretSlot();
        levels.Inventory.UnlockTurret(c, true);
        Assert.Throws<ArgumentException>(() => run.AddSingleTurretPowerup(c, new Single { id = "s3" }));
        Assert.Same(run, progress.PlayerRunState);

        progress.OnRunStart();
        Assert.NotSame(run, progress.PlayerRunState);
        Assert.Empty(progress.PlayerRunState.GlobalPowerups);
        Assert.Empty(progress.PlayerRunState.GetPowerupsFor(c));
    }

    /// <summary>
    /// Inside this class the plain name Service means this method, so the type is written as
    /// Kelkit.Service.
    /// </summary>
    private static T Service<T>()
        where T : Kelkit.Service => Kelkit.Service.Get<T>();

    private sealed class Global : GlobalPowerup
    {
        public override void AddEffect(GodPlayer godPlayer)
        {
        }
    }

    /// <summary>
    /// The effects are empty because only the record of what was won is checked, not what it does
    /// to a unit.
    /// </summary>
    private sealed class Single : SingleTurretPowerup
    {
        public override void Setup(BattleUnit turret)
        {
        }
    }
}
