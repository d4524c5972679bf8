/*
 * Steps through a record's action list with one cursor, doing each action when its battle frame
 * comes. Play must be called before the first update: it hands over the record and registers the
 * replayer with the ReplaySystem, and Start then finds the battle's parts. ApplyDue moves the
 * cursor and passes each action to Apply, which returns null on success or the tail of a sentence
 * saying what went wrong; a fault ends the playback but not the battle. When the battle ends,
 * OnBattleOver builds the result and hands it to the callback given to Play.
 */
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Timing;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle.Grid;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Battle.Replay;

/// <summary>
/// Plays a record's actions back in their battle frames through the calls the interface makes, and at the battle's
/// end tells how it ended beside what the record says. An action the battle refuses means the replay has drifted:
/// it is logged, and the battle goes on unplayed to its end.
/// </summary>
public sealed class BattleReplayer : Behaviour
{
    private BattleRecord? record;
    private Action<ReplayResult>? finished;
    private int startFrame;
    /// <summary>
    /// Index of the first action not yet done. It only moves forward, and stands at the list's
    /// count once all are done or the replay has drifted.
    /// </summary>
    private int next;
    private bool over;
    private BattleScene? battle;
    private GodPlayer? player;
    private GodPlayerAim? aim;
    private GameSpeed? speed;
    private Dictionary<string, IPlayerCommand> commands = [];

    /// <summary>
    /// Null until the battle ends; set just before the finished callback runs.
    /// </summary>
    public ReplayResult? Result { get; private set; }

    /// <summary>Battle frames since the scene was built; the first is 1.</summary>
    public int BattleFrame => Time.FrameCount - startFrame;

    internal void Play(BattleRecord played, Action<ReplayResult> onFinished)
    {
        record = played;
        finished = onFinished;
        // Recorded frames count from the recorder's Begin, so the two numberings agree only if
        // Play runs in the same engine frame in which the scene began to build.
        startFrame = Time.FrameCount;
        World.Current.GetSystem<ReplaySystem>().Replayer = this;
    }

    protected override void Start()
    {
        battle = KelScene.Current as BattleScene ?? throw new InvalidOperationException($"The replayer '{Name}' needs a battle scene.");
        player = KelScene.GetSceneComponent<GodPlayer>() ?? throw new InvalidOperationException($"The replayer '{Name}' finds no player in the battle.");
        aim = player.GetComponent<GodPlayerAim>() ?? throw new InvalidOperationException($"The replayer '{Name}' finds no aim on the player.");
        speed = World.Current.FindObjectOfType<GameSpeed>();
        // Keyed by kind, the same string the recorder writes for a command. Two commands of one
        // kind in the scene would make ToDictionary throw.
        commands = World.Current.FindObjectsOfType<IPlayerCommand>().ToDictionary(command => command.Kind);
        battle.BattleOver += OnBattleOver;
    }

    /// <summary>Does the actions now due: with <paramref name="early"/>, only those done before the frame's updates.</summary>
    internal void ApplyDue(bool early)
    {
        // Before Start has run there is nothing to act on. Actions that come due by then are not
        // lost, as the loop below also takes those of past frames.
        if (battle is null)
        {
            return;
        }

        var actions = record!.actions;
        var frame = BattleFrame;
        // At frame 10, with actions at 9 (late), 10 (early) and 10 (late), an early call does the
        // first two and stops at the third, which Update then does. An overdue action counts as
        // due in either call, so list order is kept. The battle's end is tested again on each
        // pass, because an action may bring it about.
        while (!over && next < actions.Count && actions[next].frame <= frame && (!early || actions[next].early || actions[next].frame < frame))
        {
            var action = actions[next++];
            if (Apply(action) is { } fault)
            {
                Log.Error($"The replay of '{record.scene}' has drifted from its record: the {action.kind} at frame {action.frame} {fault}. The battle goes on without the rest of it.", this);
                // Ends this loop and leaves nothing for later calls: after one refused action, the
                // rest would be played into a different battle.
                next = actions.Count;
            }
        }
    }

    protected override void Update() => ApplyDue(early: false);

    protected override void OnDestroy()
    {
        var system = World.Current.GetSystem<ReplaySystem>();
        // Clears the entry only while it is still this replayer, so that one registered since is
        // left in place.
        if (system.Replayer == this)
        {
            system.Replayer = null;
        }

        if (battle is not null)
        {
            battle.BattleOver -= OnBattleOver;
        }
    }

    /// <summary>Does what the player did; what went wrong when the battle would not have it.</summary>
    private string? Apply(RecordedAction action)
    {
        switch (action.kind)
        {
            case RecordedAction.Place:
                return Place(action);
            case RecordedAction.Sell:
                if (UnitAt(action) is not { } sold)
                {
                    return $"finds no unit on cell {action.Cell}";
                }

                // SellSelection takes no unit, so the one to sell has to be selected first.
                player!.InstanceSelection = sold;
                player.SellSelection();
                return null;
            case RecordedAction.Select:
                // No cell means the player cleared the selection, which is replayed as null. A
                // cell without a unit is drift.
                var selected = action.Cell is null ? null : UnitAt(action);
                if (action.Cell is not null && selected is null)
                {
                    return $"finds no unit on cell {action.Cell}";
                }

                player!.InstanceSelection = selected;
                return null;
            case RecordedAction.Speed:
                if (speed is null)
                {
                    return "finds no speed buttons";
                }

                // A pause is replayed without its speed. The recorder writes the resume as an
                // unpaused action carrying the speed, so SetSpeed serves both for resuming and for
                // a change of pace.
                if (action.paused)
                {
                    speed.SetPaused(true);
                }
                else
                {
                    speed.SetSpeed(action.speed);
                }

                return null;
            case RecordedAction.RewardPick or RecordedAction.RewardUnit or RecordedAction.RewardSkip or RecordedAction.RewardBack:
                return Reward(action);
            case RecordedAction.TutorialNext:
                if (World.Current.FindObjectOfType<TutorialPopup>() is not { } tutorial)
                {
                    return "finds no tutorial";
                }

                tutorial.OnScreenTouched();
                return null;
            default:
                // The kinds without a case of their own, such as CallWave and Undo, belong to the
                // scene's player commands, whose Perform tells whether the battle accepted them.
                return commands.TryGetValue(action.kind, out var command)
                    ? (command.Perform() ? null : "was refused")
                    : "has no part of the battle to act on it";
        }
    }

    /// <summary>
    /// Places a unit as the player would: choose the blueprint, submit the aim at the cell's
    /// position, then clear the choice so that it does not carry over into later frames.
    /// </summary>
    private string? Place(RecordedAction action)
    {
        if (Blueprint(action.unit) is not { } blueprint)
        {
            return $"names '{action.unit}', which is not in the loadout";
        }

        var at = action.Cell!.Value;
        if (player!.Grid.GetItemOrNull(at.X, at.Y) is not { } cell)
        {
            return $"names cell {at}, which the grid lacks";
        }

        player.BlueprintSelection = blueprint;
        aim!.SubmitAt(cell.Transform.Position);
        player.BlueprintSelection = null;
        // The outcome is read from the field: the cell must now hold a unit of this blueprint,
        // otherwise the placement counts as refused.
        return UnitAt(action) is { } unit && unit.Blueprint == blueprint ? null : $"of '{blueprint.Id}' on cell {at} was refused";
    }

    /// <summary>The choice in the reward popup now open, by the same calls its buttons make.</summary>
    private static string? Reward(RecordedAction action)
    {
        if (World.Current.FindObjectOfType<WaveRewardsPopup>() is not { } popup)
        {
            return "finds no reward popup";
        }

        switch (action.kind)
        {
            case RecordedAction.RewardPick:
                // The chest is put together anew in the replay, so the card is looked up by its
                // powerup's id. If none has it, the chest differs from the recorded one.
                foreach (var card in popup.PowerupButtons)
                {
                    if (card.Powerup?.id == action.powerup)
                    {
                        popup.PowerupSelected(card);
                        return null;
                    }
                }

                return $"finds no card of '{action.powerup}'";
            case RecordedAction.RewardUnit:
                foreach (var button in popup.TurretButtons)
                {
                    if (button.Turret?.Id == action.unit)
                    {
                        popup.TurretSelected(button);
                        return null;
                    }
                }

                return $"finds no button of '{action.unit}'";
            case RecordedAction.RewardSkip:
                popup.OnSkipPressed();
                return null;
            // Only RewardBack is left here, since Apply sends no other kinds than the four reward
            // ones.
            default:
                popup.OnBackPressed();
                return null;
        }
    }

    private UnitBlueprint? Blueprint(string? id)
    {
        foreach (var turret in player!.turrets)
        {
            if (turret.Id == id)
            {
                return turret;
            }
        }

        return null;
    }

    /// <summary>
    /// Callers must make sure the action has a cell: a null one would equal the missing position of
    /// a unit that stands on no grid element.
    /// </summary>
    private BattleUnit? UnitAt(RecordedAction action)
    {
        foreach (var unit in player!.AllTurrets)
        {
            if (unit.OccupiedGridElement?.gridPos == action.Cell)
            {
                return unit;
            }
        }

        return null;
    }

    private void OnBattleOver()
    {
        // Stops ApplyDue from playing actions into a finished battle. The recorded result passed
        // on below may be null, when the recorded battle was left before its end.
        over = true;
        Result = new ReplayResult(BattleOutcome.Of(battle!, player!, BattleFrame), record!.result);
        Log.Info("Replay result: " + Result, this);
        finished?.Invoke(Result);
    }
}
