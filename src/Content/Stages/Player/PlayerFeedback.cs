using Kelvane.Common.Combat.Units;
using Kelvane.Content.Templates.Units;
using Kelvane.Engine.Core;
using Kelvane.TowerDefense.Battle.Grid;
using Kelvane.Kelkit.Pooling;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Stages.Player;

/// <summary>
/// What the player feels: a puff and a chime where a unit lands, a poof where one is sold, a buzz when a placement is
/// refused, a click as a kind or a unit is picked, a ring as the energy fills up.
/// </summary>
public sealed class PlayerFeedback : Behaviour
{
    private readonly SoundEffectReference place = new() { id = "unit-place" };
    private readonly SoundEffectReference sell = new() { id = "unit-sell" };
    private readonly SoundEffectReference refused = new() { id = "placement-refused" };
    private readonly SoundEffectReference select = new() { id = "unit-select" };
    private readonly SoundEffectReference full = new() { id = "energy-full" };
    private GodPlayer? player;
    private Resource? energy;
    private bool wasFull;
    private GodPlayerTurretPlacer? placer;

    protected override void Start()
    {
        player = GetComponent<GodPlayer>();
        placer = GetComponent<GodPlayerTurretPlacer>();
        if (player is not null)
        {
            player.Sold += OnSold;
            player.BlueprintSelectionChanged += OnBlueprintSelected;
            player.InstanceSelectionChanged += OnUnitSelected;
            energy = player.Energy;
            wasFull = energy.Current >= energy.Cap;
            energy.ValueChanged += OnEnergyChanged;
        }

        if (placer is not null)
        {
            placer.Placed += OnPlaced;
            placer.Refused += OnRefused;
        }
    }

    protected override void OnDestroy()
    {
        if (player is not null)
        {
            player.Sold -= OnSold;
            player.BlueprintSelectionChanged -= OnBlueprintSelected;
            player.InstanceSelectionChanged -= OnUnitSelected;
        }

        if (energy is not null)
        {
            energy.ValueChanged -= OnEnergyChanged;
        }

        if (placer is not null)
        {
            placer.Placed -= OnPlaced;
            placer.Refused -= OnRefused;
        }
    }

    private void OnPlaced(UnitBlueprint blueprint, BattleUnit unit)
    {
        TemplatePools.Current.Spawn(new TemplateRef(PooledEffects.PlacementPuff), unit.Transform.Position);
        place.Play();
    }

    private void OnSold(BattleUnit unit, int value)
    {
        TemplatePools.Current.Spawn(new TemplateRef(PooledEffects.SalePoof), unit.Transform.Position);
        sell.Play();
    }

    // A tap with nothing in hand is a deselection, not a refusal.
    private void OnRefused(UnitBlueprint? blueprint, GridElement? cell)
    {
        if (blueprint is not null)
        {
            refused.Play();
        }
    }

    private void OnBlueprintSelected(UnitBlueprint? previous, UnitBlueprint? current)
    {
        if (current is not null)
        {
            select.Play();
        }
    }

    private void OnUnitSelected(BattleUnit? previous, BattleUnit? current)
    {
        if (current is not null)
        {
            select.Play();
        }
    }

    // PERF: called on every frame's filling; it compares and plays only as the cap is reached.
    private void OnEnergyChanged(float value)
    {
        var isFull = value >= energy!.Cap;
        if (isFull && !wasFull)
        {
            full.Play();
        }

        wasFull = isFull;
    }
}
