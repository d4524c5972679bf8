/*
 * Brings stage 1 to a chosen moment, tries to start the next wave early by call or by key, and
 * checks the outcome against values read just before. A row that may call must end in the running
 * wave with the bonus added to the energy; the others must leave the energy alone. Tutorials are
 * skipped from inside the waiting conditions, as they come up.
 */
using Kelvane.Content.Stages;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Input;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.Content.Tests;

/// <summary>Calling stage 1's next wave early: only while it is announced, for energy in proportion to the time left.</summary>
public sealed class EarlyWaveCallTests
{
    /// <summary>
    /// Announced and AnnouncedByKey are the same point in the battle; they differ in how the wave
    /// is called.
    /// </summary>
    public enum Moment
    {
        OpeningPan,
        Announced,
        AnnouncedByKey,
        RunningWave,
    }

    [Theory]
    [InlineData(Moment.OpeningPan, false)]
    [InlineData(Moment.Announced, true)]
    [InlineData(Moment.AnnouncedByKey, true)]
    [InlineData(Moment.RunningWave, false)]
    public void TheNextWaveStartsAtOnceForItsBonusOnlyWhileItIsAnnounced(Moment moment, bool called)
    {
        using var content = new ShippedContent();
        var host = content.Host;
        host.LoadScene(Stage1Scene.Name);
        host.Step(2);
        var battle = (BattleScene)KelScene.Current!;
        var call = host.World.FindObjectOfType<EarlyWaveCall>()!;
        var energy = KelScene.GetSceneComponent<GodPlayer>()!.Energy;
        if (moment != Moment.OpeningPan)
        {
            Assert.True(host.RunUntil(() => PastTutorials() && battle.Controller.CurrentState is BetweenWavesState { IsAnnounced: true }, 60 * 60), "the first wave is announced");
            host.RunFor(0.5);
        }

        if (moment == Moment.RunningWave)
        {
            Assert.True(host.RunUntil(() => PastTutorials() && battle.Controller.CurrentState is RunningWaveState, 10 * 60), "the first wave starts by itself");
        }

        host.Step();
        // The energy, time left and bonus are read before the call, which changes the state they
        // come from. Outside the announcement the cast gives null, and the time left counts as 0.
        var before = energy.Current;
        var timeLeft = (battle.Controller.CurrentState as BetweenWavesState)?.TimeLeft ?? 0f;
        var bonus = call.Bonus;
        Assert.Equal(called, call.canCall.Value);

        var result = moment == Moment.AnnouncedByKey ? PressN(host, battle) : call.Perform();

        Assert.Equal(called, result);
        if (called)
        {
            // The balance file pays 5 energy a second of the announcement left, at least 2.
            Assert.InRange(timeLeft, 1.5f, 2.5f);
            // At 2 seconds left the bonus is 10. MathF.Round takes halves to the even number, so
            // 1.5 seconds give 7.5 and then 8.
            Assert.Equal(Math.Max(2, (int)MathF.Round(5f * timeLeft)), bonus);
            Assert.IsType<RunningWaveState>(battle.Controller.CurrentState);
            Assert.Equal(before + bonus, energy.Current);
        }
        else
        {
            Assert.Equal(0, bonus);
            Assert.Equal(before, energy.Current);
        }

        host.Step();
        Assert.False(call.canCall.Value);
        Assert.False(call.Perform());
        Assert.Empty(host.Log.Errors);
    }

    // A new player's first battle teaches as it goes; these cases are about what follows.
    private static bool PastTutorials()
    {
        var tutorials = Service.Get<TutorialService>();
        // The method returns true whatever it finds here, so it can lead a waiting condition and
        // dismiss tutorials at each poll.
        if (tutorials.Current is not null)
        {
            tutorials.Skip();
        }

        return true;
    }

    private static bool PressN(HeadlessHost host, BattleScene battle)
    {
        // The key is held through one step so that the game sees it. A key press returns nothing,
        // so success is read from the battle's state.
        var keys = host.World.GetSystem<InputSystem>().State;
        keys.SetKey(Key.N, true);
        host.Step();
        keys.SetKey(Key.N, false);
        return battle.Controller.CurrentState is RunningWaveState;
    }
}
