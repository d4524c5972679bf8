/*
 * Awake hides the ring and ties Show and Hide to the BattleUnit's selection events, so the ring
 * changes only when selection does.
 */
using Kelvane.Common.Combat.Units;
using Kelvane.Content.Models.Units.Indicators;
using Kelvane.Engine.Core;

namespace Kelvane.Content.Templates.Units;

/// <summary>Shows a placed unit's reach while the player has it selected.</summary>
public sealed class RangeOnSelect : Behaviour
{
    public RangeRing? ring;

    private BattleUnit? unit;

    protected override void Awake()
    {
        unit = GetComponent<BattleUnit>();
        ring?.SceneObject.SetActive(false);
        if (unit is not null)
        {
            unit.SelectedEvent.AddListener(Show);
            unit.DeselectedEvent.AddListener(Hide);
        }
    }

    private void Show()
    {
        if (ring is null || unit?.Blueprint is not { } blueprint)
        {
            return;
        }

        // Read afresh at each selection: a range that changes while the ring is up shows only at
        // the next one.
        ring.Radius = blueprint.Range;
        ring.SceneObject.SetActive(true);
    }

    private void Hide() => ring?.SceneObject.SetActive(false);
}
