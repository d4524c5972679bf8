/*
 * Lets the scripted player fight stage 1 twice from the same seed and expects a win with bounded
 * results and two equal reports. Play builds a world of its own for each run, so the runs share no
 * scene or saved data, and it checks the log and the unit kinds before that world is disposed.
 */
using Kelvane.Content.Stages;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Autoplay;

namespace Kelvane.Content.Tests;

/// <summary>Stage 1 played by the scripted player from its first frame; undefended it is lost (see <see cref="StageOneTests"/>).</summary>
public sealed class StageOneAutoplayTests
{
    [Fact]
    public void TheScriptedPlayerWinsTheMeadowAndTheSameSeedPlaysItTheSameWay()
    {
        var first = Play(seed: 11);
        var second = Play(seed: 11);

        Assert.True(first.Won, $"The scripted player lost: {first}.");
        Assert.Equal(8, first.WaveReached);
        Assert.InRange(first.CoreHealth, 1, 50);
        Assert.True(first.UnitsPlaced >= 10, $"It placed only {first.UnitsPlaced} units.");
        Assert.Equal(first, second);
    }

    private static AutoplayReport Play(int seed)
    {
        using var content = new ShippedContent();
        var host = content.Host;
        // Seeded before the scene loads, so that random draws made while loading repeat as well.
        host.World.Random.InitState(seed);
        host.LoadScene(Stage1Scene.Name);
        host.Step();
        var bot = ScriptedPlayer.Attach()!;
        // At 60 frames a second this allows 400 seconds of battle, or 24,000 frames.
        Assert.True(host.RunUntil(() => bot.Report is not null, 400 * 60), "the battle ends");
        Assert.Empty(host.Log.Errors);
        var placedKinds = KelScene.GetSceneComponent<GodPlayer>()!.AllTurrets.Select(u => u.Kind).Distinct().Count();
        Assert.Equal(3, placedKinds);
        return bot.Report!;
    }
}
