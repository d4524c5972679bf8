using System.Numerics;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Hosting;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Autoplay;
using Kelvane.TowerDefense.Battle.Grid;
using Kelvane.TowerDefense.Progress;
using Kelvane.TowerDefense.Progress.Autoplay;

namespace Kelvane.Content.Stages.Trials;

/// <summary>
/// Plays the stage a player's data folder opens on, headless, as a returning player would: the game starts on the
/// start-up scene, the scripted spending buys what the coins allow and opens the selected battle, defended as
/// <see cref="TrialPlay"/> says. What the battle earns is saved to the folder, so trials in a row make a progression.
/// </summary>
public static class StageTrial
{
    /// <summary>Frames of 1/60 s a whole stage may take.</summary>
    public const int StageWithin = 900 * 60;

    public static StageTrialResult Play(string dataFolder, int seed, TrialPlay play)
    {
        using var host = new HeadlessHost(world =>
        {
            world.DataFolder = dataFolder;
            ContentCatalog.Register(world);
        });
        host.World.Random.InitState(seed);
        host.World.SceneLoaded += _ => AutoplaySpending.Attach();

        // A new player's start-up opens the first battle; a returning one's the level select, where the spending plays on.
        host.LoadScene(StartupSceneBuilder.Name);
        host.Step(2);
        if (!host.RunUntil(() => KelScene.Current is BattleScene && KelScene.GetSceneComponent<GodPlayer>() is { turrets.Length: > 0 }, 60))
        {
            throw new InvalidOperationException($"The start-up opened '{host.World.ActiveScene.Name}', not a battle with its loadout.");
        }

        var progress = Service.Get<ProgressService>();
        var scene = (BattleScene)KelScene.Current!;
        var started = host.World.Time.Time;
        var bot = play == TrialPlay.Bot ? ScriptedPlayer.Attach() : null;

        var skip = bot is null ? Service.Get<TutorialService>() : null;
        var placed = play == TrialPlay.OneCheapest && PlaceCheapestBesideCore(host, skip) ? 1 : 0;
        if (!RunUntil(host, skip, () => scene.Controller.CurrentState is ResultState && (bot is null || bot.Report is not null), StageWithin))
        {
            throw new TimeoutException($"The battle '{scene.Name}' did not end within {StageWithin / 60} s of game time.");
        }

        var result = ((ResultState)scene.Controller.CurrentState!).Result!;
        var waves = progress.GetSceneInfo(result.levelIndex).WaveCount;
        var reached = Math.Min(waves, result.highestBeatWaveIndex + (result.isVictory ? 1 : 2));
        return new StageTrialResult(host.World.ActiveScene.Name, play, result.isVictory, reached, waves, (int)scene.Core.Health.Current, bot?.Report?.UnitsPlaced ?? placed, host.World.Time.Time - started, result);
    }

    // The bot follows tutorials and takes rewards as a player would. Anyone else (skip given) lets each tutorial end
    // as it begins and takes each wave's reward as the core's heal, the one choice that helps without units.
    private static bool RunUntil(HeadlessHost host, TutorialService? skip, Func<bool> done, int maxFrames) =>
        host.RunUntil(
            () =>
            {
                if (skip is not null)
                {
                    skip.Skip();
                    if (KelScene.Current is BattleScene { Controller.CurrentState: WaveRewardsState { Popup: { IsInitialized: true, RewardTaken: false, IsHiding: false, powerupChoicePanel.Interactable: true } popup } })
                    {
                        popup.OnSkipPressed();
                    }
                }

                return done();
            },
            maxFrames);

    /// <summary>A trial on a copy of the player's data, which it leaves as it was.</summary>
    public static StageTrialResult PlayOnCopy(string dataFolder, int seed, TrialPlay play)
    {
        var copy = Path.Combine(Path.GetTempPath(), "kelvane-trial-" + Guid.NewGuid().ToString("N"));
        CopyData(dataFolder, copy);
        try
        {
            return Play(copy, seed, play);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>Copies a player's data folder whole (preferences, saves, logs) into <paramref name="to"/>.</summary>
    public static void CopyData(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    // The energy for it comes with the first wave; the placement waits for it, then puts the unit as near the core
    // as its kind may stand (a trap on a road, a turret beside one), where every road ends.
    private static bool PlaceCheapestBesideCore(HeadlessHost host, TutorialService? skip)
    {
        var player = KelScene.GetSceneComponent<GodPlayer>()!;
        var aim = player.GetComponent<GodPlayerAim>()!;
        var cheapest = player.turrets.MinBy(player.GetCostFor)!;
        var core = ((BattleScene)KelScene.Current!).Core.Transform.Position;
        if (!RunUntil(host, skip, () => player.Energy.Current >= player.GetCostFor(cheapest), 120 * 60))
        {
            return false;
        }

        player.BlueprintSelection = cheapest;
        for (var radius = 2.5f; radius <= 8f && player.AllTurrets.Count == 0; radius += 0.5f)
        {
            for (var step = 0; step < 12 && player.AllTurrets.Count == 0; step++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * step / 12f);
                aim.SubmitAt(core + new Vector3(cos * radius, 0f, sin * radius));
            }
        }

        return player.AllTurrets.Count == 1;
    }
}
