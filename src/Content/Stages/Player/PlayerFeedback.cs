using Kelvane.Common.Combat.Units;
using Kelvane.Content.Templates.Units;
using Kelvane.Engine.Core;
using Kelvane.TowerDefense.Battle.Grid;
using Kelvane.Kelkit.Pooling;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Stages.Player;

/// <summary>What the player feels: a puff and a chime where a unit lands, a poof where one is sold, a buzz when a placement is refused.</summary>
public sealed class PlayerFeedback : Behaviour
{
    private readonly SoundEffectReference place = new() { id = "unit-place" };
    private readonly SoundEffectReference sell = new() { id = "unit-sell" };
    private readonly SoundEffectReference refused = new() { id = "place-refused" };
    private GodPlayer? player;
    private GodPlayerTurretPlacer? placer;

    protected override void Start()
    {
        player = GetComponent<GodPlayer>();
        placer = GetComponent<GodPlayerTurretPlacer>();
        if (player is not null)
        {
            player.Sold += OnSold;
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
}
