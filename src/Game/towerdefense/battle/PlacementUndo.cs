using Kelvane.Common.CallbackVars;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.Timing;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Battle.Replay;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// Takes the last placement back for all it cost, cells and energy, within <see cref="window"/> game seconds of it
/// and only before the unit first fired or struck; after that, the unit is sold as any other. Z (Ctrl+Z too) undoes.
/// </summary>
public sealed class PlacementUndo : Behaviour, IPlayerCommand
{
    /// <summary>Game seconds a placement can be taken back in.</summary>
    public float window = 5f;

    public SoundEffectAsset? undoSound;

    /// <summary>On while the last placement can be taken back.</summary>
    public CallbackBool canUndo = new();

    private readonly Action onFired;
    private readonly Action<BattleUnit> onDestroyed;
    private GodPlayer? player;
    private GodPlayerTurretPlacer? placer;
    private Action<UnitBlueprint, BattleUnit>? onPlaced;
    private BattleUnit? last;
    private double placedAt;

    public PlacementUndo()
    {
        onFired = Forget;
        onDestroyed = _ => Forget();
    }

    public event Action? Performed;

    public string Kind => RecordedAction.Undo;

    /// <summary>The unit an undo would take back; none when no placement can be.</summary>
    public BattleUnit? Candidate => last is not null && TimeLeft > 0f ? last : null;

    /// <summary>The energy an undo gives back: all the last unit cost.</summary>
    public int Refund { get; private set; }

    /// <summary>Game seconds left to take the last placement back.</summary>
    public float TimeLeft => last is null ? 0f : Math.Max(0f, window - (float)(Time.NowAsDouble - placedAt));

    public bool Perform()
    {
        if (Candidate is not { } unit)
        {
            return false;
        }

        var refund = Refund;
        Forget();
        player!.Energy.Gain(refund);
        unit.Despawn();
        if (undoSound is not null)
        {
            Service.Get<AudioService>().SoundEffectTriggered(undoSound);
        }

        Performed?.Invoke();
        return true;
    }

    protected override void Start()
    {
        player = KelScene.GetSceneComponent<GodPlayer>() ?? throw new InvalidOperationException($"The undo '{Name}' has no player in its scene.");
        placer = player.GetComponent<GodPlayerTurretPlacer>() ?? throw new InvalidOperationException($"The undo '{Name}' finds no placer on the player.");
        placer.Placed += onPlaced = OnPlaced;
        canUndo.Value = false;
    }

    protected override void Update()
    {
        if (InputSystem.Current.State.WasKeyPressedThisFrame(Key.Z))
        {
            Perform();
        }

        canUndo.Value = Candidate is not null;
    }

    protected override void OnDestroy()
    {
        Forget();
        if (placer is not null)
        {
            placer.Placed -= onPlaced;
        }
    }

    private void OnPlaced(UnitBlueprint blueprint, BattleUnit unit)
    {
        Forget();
        last = unit;
        placedAt = Time.NowAsDouble;

        // What the placer took: the price before this unit stood.
        Refund = Prices.Cost(blueprint.BaseCost, blueprint.CostIncrease, player!.InstancesOf(blueprint).Count - 1);
        unit.Destroyed += onDestroyed;
        foreach (var turret in unit.GetComponentsInChildren<TurretBase>(includeInactive: true))
        {
            turret.ShotStartedEvent.AddListener(onFired);
        }

        foreach (var trap in unit.GetComponentsInChildren<Trap>(includeInactive: true))
        {
            trap.CooldownEvent.AddListener(onFired);
            if (trap is EventBasedTrap striking)
            {
                striking.EffectTriggeredEvent.AddListener(onFired);
            }
        }

        canUndo.Value = true;
    }

    private void Forget()
    {
        if (last is null)
        {
            return;
        }

        var unit = last;
        last = null;
        Refund = 0;
        canUndo.Value = false;
        unit.Destroyed -= onDestroyed;
        foreach (var turret in unit.GetComponentsInChildren<TurretBase>(includeInactive: true))
        {
            turret.ShotStartedEvent.RemoveListener(onFired);
        }

        foreach (var trap in unit.GetComponentsInChildren<Trap>(includeInactive: true))
        {
            trap.CooldownEvent.RemoveListener(onFired);
            if (trap is EventBasedTrap striking)
            {
                striking.EffectTriggeredEvent.RemoveListener(onFired);
            }
        }
    }
}
