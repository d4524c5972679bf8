using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Randomness;
using Kelvane.Engine.Timing;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.TowerDefense.Battle.Autoplay;

/// <summary>
/// Plays a battle as a player would, through the calls the interface makes: it picks a blueprint, aims at a cell and
/// submits it; it selects a unit and sells it. It sees what a player sees (the roads the path lines draw, its energy,
/// the prices, the free cells) and nothing more. It buys the kinds of its loadout in turn, each on the cell of its
/// ground that <see cref="CellChoice"/> finds best: turrets where they reach the most road, traps on the road where
/// the most bees pass, decoys beside the road early on the bees' way. It makes room for a turret by selling its least
/// useful unit once no cell reaches a road, and stops buying a trap once the road has no room for one. After a
/// rewarded wave it takes the reward through the popup (<see cref="RewardChoice"/>).
/// </summary>
public sealed class ScriptedPlayer : Behaviour
{
    /// <summary>Game seconds between two looks at the field.</summary>
    public float thinkInterval = 0.4f;

    private readonly CellChoice cells = new();
    private readonly RewardChoice rewards = new();
    private readonly List<IReadOnlyList<Vector3>> walks = [];
    private readonly Dictionary<UnitBlueprint, float> shares = [];
    private readonly TutorialFollower tutorial = new();
    private readonly HashSet<UnitBlueprint> noRoom = [];
    private RandomSource random = new(1);
    private GodPlayer? player;
    private GodPlayerAim? aim;
    private BattleScene? battle;
    private double nextThought;
    private int placed;
    private int sold;
    private int kills;
    private bool over;
    private Action<Health>? onKill;
    private Action<BattleUnit, int>? onSold;
    private Action? think;

    /// <summary>Raised once, as the battle ends.</summary>
    public event Action<AutoplayReport>? Finished;

    public AutoplayReport? Report { get; private set; }

    /// <summary>Puts a scripted player into the battle now loading, if it is one; none otherwise.</summary>
    public static ScriptedPlayer? Attach()
    {
        if (KelScene.Current is not BattleScene)
        {
            return null;
        }

        return new SceneObject("Scripted Player").AddComponent<ScriptedPlayer>();
    }

    protected override void Start()
    {
        battle = KelScene.Current as BattleScene ?? throw new InvalidOperationException($"The scripted player '{Name}' needs a battle scene.");
        player = KelScene.GetSceneComponent<GodPlayer>() ?? throw new InvalidOperationException($"The scripted player '{Name}' finds no player in the battle.");
        aim = player.GetComponent<GodPlayerAim>() ?? throw new InvalidOperationException($"The scripted player '{Name}' finds no aim on the player.");

        // Seeded from the game's random state without drawing from it, so that its choices repeat with the battle's
        // seed and a replay of its battle, played without it, sees the same numbers.
        var state = World.Current.Random.State;
        random = new RandomSource((int)(state.S0 ^ state.S2));
        onKill = _ => kills++;
        battle.BattleOver += OnBattleOver;
        player.Sold += onSold = (_, _) => sold++;
        foreach (var turret in player.turrets)
        {
            shares[turret] = Share(turret);
        }
    }

    protected override void OnDestroy()
    {
        if (battle is not null)
        {
            battle.BattleOver -= OnBattleOver;
        }

        if (player is not null)
        {
            player.Sold -= onSold;
        }
    }

    protected override void Update()
    {
        if (over || tutorial.Follow(player!, think ??= Think))
        {
            return;
        }

        if (battle!.Controller.CurrentState is WaveRewardsState { Popup: { IsInitialized: true } popup })
        {
            TakeReward(popup);
            return;
        }

        if (Time.NowAsDouble < nextThought || battle.Controller.CurrentState is not (BetweenWavesState or RunningWaveState))
        {
            return;
        }

        nextThought = Time.NowAsDouble + thinkInterval;
        Think();
    }

    /// <summary>The next step of a reward, once the step on show takes input, as a player's press would need.</summary>
    private void TakeReward(WaveRewardsPopup popup)
    {
        var step = popup.IsChoosingUnit ? popup.turretChoicePanel : popup.powerupChoicePanel;
        if (step is { Interactable: false })
        {
            return;
        }

        rewards.Act(popup, player!, battle!.Core.Health, random);
    }

    /// <summary>The roads, as the spawn points' path lines draw them.</summary>
    private bool LearnRoads()
    {
        foreach (var reference in battle!.waveSpawner!.spawnPointTable)
        {
            if (reference.spawnPoint?.pathLine is { } line)
            {
                line.EnsureCalculated();
                if (line.Path.Corners.Count >= 2)
                {
                    walks.Add(line.Path.Corners);
                }
            }
        }

        cells.SetWalks(walks);
        return walks.Count > 0;
    }

    private void Think()
    {
        if (walks.Count == 0 && !LearnRoads())
        {
            return;
        }

        var next = NextKind();
        if (next is null || player!.Energy.Current < player.GetCostFor(next))
        {
            return;
        }

        if (cells.Best(player.Grid, next.Range, next.placement, random, out var coverage) is { } cell)
        {
            Place(next, cell, coverage);
        }
        else if (next.placement == UnitPlacement.Field)
        {
            MakeRoom();
        }
        else
        {
            // Selling a turret frees no road, and a decoy's side of the road stays as full: buy the rest instead.
            noRoom.Add(next);
        }
    }

    /// <summary>The kind with the fewest units on the field for its share of the mix; the loadout's order breaks ties.</summary>
    private UnitBlueprint? NextKind()
    {
        UnitBlueprint? next = null;
        var fewest = float.PositiveInfinity;
        foreach (var turret in player!.turrets)
        {
            if (noRoom.Contains(turret))
            {
                continue;
            }

            var load = (player.InstancesOf(turret).Count + 1) / shares[turret];
            if (load < fewest)
            {
                (next, fewest) = (turret, load);
            }
        }

        return next;
    }

    // A slowing tower helps the others hit; a field of them kills nothing. Traps strike only what steps on them and a
    // decoy only buys time, so they get a smaller part of the energy than the turrets that do the killing.
    private static float Share(UnitBlueprint turret) => turret.placement switch
    {
        UnitPlacement.Road => 0.5f,
        UnitPlacement.Roadside => 0.3f,
        _ => turret.GetDamage(Math.Max(0, turret.Level)) is > 3 ? 1f : 0.4f,
    };

    /// <summary>Picks the blueprint, aims at the cell and submits it, and lets go, as a drag from the loadout bar would.</summary>
    private void Place(UnitBlueprint blueprint, GridElement cell, float coverage)
    {
        var before = player!.InstancesOf(blueprint).Count;
        player.BlueprintSelection = blueprint;
        aim!.SubmitAt(cell.Transform.Position);
        player.BlueprintSelection = null;
        var units = player.InstancesOf(blueprint);
        if (units.Count > before)
        {
            placed++;
            units[^1].KilledEnemy += onKill;
            Log.Debug($"Autoplay placed {blueprint.Id} on cell {cell.gridPos}, reaching {coverage:0.#} m of road.", this);
        }
    }

    /// <summary>Sells the unit that reaches the least road, to place a better one where it stood.</summary>
    private void MakeRoom()
    {
        BattleUnit? weakest = null;
        var least = float.PositiveInfinity;
        foreach (var unit in player!.AllTurrets)
        {
            var reach = unit.Blueprint is { } blueprint ? cells.Coverage(unit.Transform.Position, blueprint.Range) : 0f;
            if (reach < least)
            {
                (weakest, least) = (unit, reach);
            }
        }

        if (weakest is null || least > 0f)
        {
            return;
        }

        player.InstanceSelection = weakest;
        player.SellSelection();
    }

    private void OnBattleOver()
    {
        over = true;
        var controller = battle!.Controller;
        var won = controller.CurrentState is ResultState { IsVictory: true };
        var spawner = battle.waveSpawner!;
        var core = battle.Core.Health.Current;
        var energy = (int)MathF.Round(player!.Energy.Current);
        Report = new AutoplayReport(won, Math.Min(spawner.WaveIndex + 1, spawner.WaveCount), spawner.WaveCount, core, placed, sold, kills, energy, Hash(won, controller.WavesBeaten, core, energy));
        Log.Info("Autoplay result: " + Report, this);
        Finished?.Invoke(Report);
    }

    /// <summary>FNV-1a over the outcome and what stands on the field at the end.</summary>
    private ulong Hash(bool won, int wavesBeaten, int core, int energy)
    {
        var hash = new StateHash();
        hash.Add(won ? 1 : 0);
        hash.Add(wavesBeaten);
        hash.Add(core);
        hash.Add(energy);
        hash.Add(kills);
        foreach (var unit in player!.AllTurrets)
        {
            hash.Add(unit.Kind);
            hash.Add(unit.OccupiedGridElement?.gridPos ?? new Vector2Int(-1, -1));
        }

        return hash.Value;
    }
}
