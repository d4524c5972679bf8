using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Timing;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Data;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.TowerDefense.Battle.Replay;

/// <summary>
/// Writes down a battle as the player plays it: how it started, each frame's length and every action that changes
/// the simulation, each with its battle frame. At the battle's end, or when it is left, the record is kept in the
/// data folder as the last battle's.
/// </summary>
// First of all updates, so that it can tell what the interface did before them from what the updates did.
[ExecutionOrder(-20000)]
public sealed class BattleRecorder : Behaviour
{
    private readonly BattleRecord record = new();
    private string dataFolder = "";
    private int startFrame;
    private int updatedFrame;
    private double lastFrameTime = -1;
    private float lastScale;
    private bool over;
    private bool written;
    private BattleScene? battle;
    private GodPlayer? player;
    private GodPlayerTurretPlacer? placer;
    private GameSpeed? speed;
    private Action<UnitBlueprint, BattleUnit>? onPlaced;
    private Action<BattleUnit, int>? onSold;
    private ChangeHandler<BattleUnit?>? onSelected;
    private Action<GameSpeed>? onSpeed;
    private Action<string, string?>? onPopupChoice;
    private readonly List<(IPlayerCommand Command, Action Handler)> commands = [];

    /// <summary>The record so far.</summary>
    public BattleRecord Record => record;

    /// <summary>Battle frames since the scene was built; the first is 1.</summary>
    public int BattleFrame => Time.FrameCount - startFrame;

    internal BattleRecorder Begin(string sceneName, World world)
    {
        var random = world.Random.State;
        record.scene = sceneName;
        record.random = [random.S0, random.S1, random.S2, random.S3];
        record.time = world.Time.Time;
        record.fixedTime = world.Time.FixedTime;
        record.timeScale = lastScale = world.Time.TimeScale;
        dataFolder = world.DataFolder;
        startFrame = world.Time.FrameCount;
        return this;
    }

    // In the first update rather than at the start: it starts first of all, before the scene's services exist.
    private void Listen()
    {
        battle = KelScene.Current as BattleScene ?? throw new InvalidOperationException($"The recorder '{Name}' needs a battle scene.");
        player = KelScene.GetSceneComponent<GodPlayer>() ?? throw new InvalidOperationException($"The recorder '{Name}' finds no player in the battle.");
        placer = player.GetComponent<GodPlayerTurretPlacer>();
        speed = World.Current.FindObjectOfType<GameSpeed>();
        var saves = Service.Get<SaveDataService>();
        record.saveKey = saves.RecordKey;
        record.save = PlainJson.Deserialize<PlayerSaveData>(PlainJson.Serialize(saves.SaveData), saves.RecordKey);

        battle.BattleOver += OnBattleOver;
        player.Sold += onSold = (unit, _) => Add(RecordedAction.Sell, unit);
        player.InstanceSelectionChanged += onSelected = (_, unit) => Add(RecordedAction.Select, unit);
        PopupChoices.Listen(onPopupChoice = (kind, chosen) => Add(new RecordedAction
        {
            kind = kind,
            powerup = kind == RecordedAction.RewardPick ? chosen : null,
            unit = kind == RecordedAction.RewardUnit ? chosen : null,
        }));
        if (placer is not null)
        {
            placer.Placed += onPlaced = (blueprint, unit) => Add(new RecordedAction { kind = RecordedAction.Place, unit = blueprint.Id, cell = Cell(unit) });
        }

        if (speed is not null)
        {
            speed.Changed += onSpeed = OnSpeedChanged;
        }

        foreach (var command in World.Current.FindObjectsOfType<IPlayerCommand>())
        {
            var kind = command.Kind;
            Action handler = () => Add(new RecordedAction { kind = kind });
            command.Performed += handler;
            commands.Add((command, handler));
        }
    }

    protected override void Update()
    {
        if (battle is null)
        {
            Listen();
        }

        updatedFrame = BattleFrame;
        if (over)
        {
            return;
        }

        // PERF: a run is added only where the frame time changes; a fixed frame time keeps one.
        var seconds = World.Current.Time.RealDeltaTime;
        if (seconds != lastFrameTime)
        {
            record.frameTimes.Add(new FrameTimeRun { from = record.frameTimes.Count == 0 ? 1 : BattleFrame, seconds = seconds });
            lastFrameTime = seconds;
        }
    }

    protected override void OnDestroy()
    {
        // A battle left before its end is kept too, without a result.
        Write();
        if (battle is not null)
        {
            battle.BattleOver -= OnBattleOver;
        }

        if (player is not null)
        {
            player.Sold -= onSold;
            player.InstanceSelectionChanged -= onSelected;
        }

        if (onPopupChoice is not null)
        {
            PopupChoices.Unlisten(onPopupChoice);
        }

        if (placer is not null)
        {
            placer.Placed -= onPlaced;
        }

        if (speed is not null)
        {
            speed.Changed -= onSpeed;
        }

        foreach (var (command, handler) in commands)
        {
            command.Performed -= handler;
        }
    }

    private static int[]? Cell(BattleUnit? unit) => unit?.OccupiedGridElement is { } cell ? [cell.gridPos.X, cell.gridPos.Y] : null;

    private void Add(string kind, BattleUnit? unit) => Add(new RecordedAction { kind = kind, cell = Cell(unit) });

    private void Add(RecordedAction action)
    {
        if (over)
        {
            return;
        }

        action.frame = BattleFrame;
        action.early = updatedFrame != action.frame;
        record.actions.Add(action);
    }

    // Only a change of the time scale changes the simulation; the speed kept while paused comes with the next resume.
    private void OnSpeedChanged(GameSpeed pace)
    {
        var scale = Time.TimeScale;
        if (scale != lastScale)
        {
            lastScale = scale;
            Add(new RecordedAction { kind = RecordedAction.Speed, speed = pace.Speed, paused = pace.Paused });
        }
    }

    private void OnBattleOver()
    {
        record.result = BattleOutcome.Of(battle!, player!, BattleFrame);
        over = true;
        Write();
    }

    private void Write()
    {
        if (written || record.save is null)
        {
            return;
        }

        written = true;
        var path = BattleRecordFile.LastBattlePath(dataFolder);
        try
        {
            BattleRecordFile.Write(path, record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The battle's record could not be kept in '{path}': {e.Message}", this);
        }
    }
}
