/*
 * Records a stage 1 battle in one headless host, then plays the record in a second host and
 * compares the end states. RecordScriptedBattle seeds the world, lets ScriptedPlayer play and
 * reads the file the battle left in the data folder; Replay prepares a BattleReplay before loading
 * the scene and takes each frame's length from it. The Extra variants add early wave calls and an
 * undo, made either inside the frame's updates or by clicks ahead of them, because the record has
 * to tell the two apart.
 */
using Kelvane.Content.Stages;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Autoplay;
using Kelvane.TowerDefense.Battle.Replay;

namespace Kelvane.Content.Tests;

/// <summary>Battles played by the scripted player are recorded, and their records, played back without it, end in the same state.</summary>
public sealed class ReplayTests
{
    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 20)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void AReplayedBattleEndsInTheRecordedState(int seed)
    {
        var record = RecordScriptedBattle(seed);
        Assert.NotNull(record.result);
        // Without actions there would be nothing to play back, and a match would say little.
        Assert.NotEmpty(record.actions);

        var result = Replay(record);
        Assert.True(result.Matches, $"Seed {seed}: {result}");
    }

    /// <summary>Besides the scripted player: another behaviour's calls in the frame's updates, or the interface's buttons before them.</summary>
    public enum Extra
    {
        None,
        CommandsInUpdates,
        ButtonClicks,
    }

    [Theory]
    [InlineData(Extra.CommandsInUpdates)]
    [InlineData(Extra.ButtonClicks)]
    public void EarlyCallsAndAnUndoAreRecordedAndReplayed(Extra extra)
    {
        var record = RecordScriptedBattle(seed: 3, extra);
        Assert.Contains(record.actions, action => action.kind == RecordedAction.Undo);
        Assert.True(record.actions.Count(action => action.kind == RecordedAction.CallWave) >= 7, "every wave after the first few is called early");
        // A call is marked early when it comes before the frame's updates. Clicks must therefore
        // leave at least one such mark, and calls from ImpatientPlayer's Update none.
        Assert.Equal(extra == Extra.ButtonClicks, record.actions.Any(action => action.kind == RecordedAction.CallWave && action.early));

        var result = Replay(record);
        Assert.True(result.Matches, result.ToString());
    }

    /// <summary>The record the battle kept in the data folder, played by the scripted player as the command line's --autoplay does, and <paramref name="extra"/>.</summary>
    internal static BattleRecord RecordScriptedBattle(int seed, Extra extra = Extra.None)
    {
        using var content = new ShippedContent();
        var host = content.Host;
        ScriptedPlayer? bot = null;
        // Subscribed before LoadScene so that the bot is there from the start of the battle. Until
        // the event fires bot is null, hence the bot?.Report checks below.
        host.World.SceneLoaded += _ =>
        {
            bot = ScriptedPlayer.Attach();
            if (extra == Extra.CommandsInUpdates)
            {
                new SceneObject("Impatient Player").AddComponent<ImpatientPlayer>();
            }
        };
        // The seed goes in before the scene loads, so that random draws made while loading depend
        // on it too.
        host.World.Random.InitState(seed);
        host.LoadScene(Stage1Scene.Name);
        if (extra == Extra.ButtonClicks)
        {
            // This loop steps the battle itself, normally up to the bot's report, so the RunUntil
            // below then finds its condition already met.
            ClickCallsAndUndo(content, () => bot?.Report is not null);
        }

        Assert.True(host.RunUntil(() => bot?.Report is not null, 400 * 60), "the battle ends");
        Assert.Empty(host.Log.Errors);
        // The file is read while content is still open, since a using declaration disposes only
        // after the return value has been computed.
        return BattleRecordFile.Read(BattleRecordFile.LastBattlePath(host.World.DataFolder));
    }

    private static void ClickCallsAndUndo(ShippedContent content, Func<bool> over)
    {
        var world = content.Host.World;
        var undone = false;
        for (var frame = 0; frame < 400 * 60 && !over(); frame++)
        {
            var call = world.FindObjectOfType<EarlyWaveCall>()!;
            var undo = world.FindObjectOfType<PlacementUndo>()!;
            if (call.canCall.Value)
            {
                content.Click(call.GetComponent<RectTransform>()!);
            }
            else if (!undone && undo.canUndo.Value && undo.Candidate is { } unit && unit.Transform.Position.X < 0)
            {
                // The button rides beside the unit: clicked where it shows.
                content.Host.Step();
                content.Click(undo.GetComponent<RectTransform>()!);
                // The unit converts to false once it is destroyed, so undone is set only if the
                // click really took it back; after a miss the loop tries again.
                undone = !unit;
            }
            else
            {
                content.Host.Step();
            }
        }
    }

    internal static ReplayResult Replay(BattleRecord record)
    {
        using var content = new ShippedContent();
        var host = content.Host;
        host.World.MakeCurrent();
        var replay = BattleReplay.Prepare(host.World, record);
        host.LoadScene(record.scene);
        for (var frame = 0; frame < 400 * 60 && replay.Replayer?.Result is null; frame++)
        {
            // The frame length is set from the replay before every step: with other lengths the
            // simulation would advance differently and drift from the record.
            host.FrameTime = replay.NextFrameTime;
            host.Step();
        }

        Assert.Empty(host.Log.Errors);
        // The loop also stops after 24000 frames, in which case there is no result and the test
        // fails with this message.
        return replay.Replayer?.Result ?? throw new Xunit.Sdk.XunitException("The replayed battle did not end.");
    }

    /// <summary>Calls each wave as soon as it is announced, and takes the first unit placed back.</summary>
    private sealed class ImpatientPlayer : Behaviour
    {
        private bool undone;

        /// <summary>
        /// Perform is tried on every frame, whether or not a wave can be called yet. The undo is
        /// repeated only until it first reports success, so one unit is taken back.
        /// </summary>
        protected override void Update()
        {
            var world = World.Current;
            world.FindObjectOfType<EarlyWaveCall>()!.Perform();
            if (!undone && world.FindObjectOfType<PlacementUndo>()!.Perform())
            {
                undone = true;
            }
        }
    }
}
