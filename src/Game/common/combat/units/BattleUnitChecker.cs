using Kelvane.Common.Collision;

namespace Kelvane.Common.Combat.Units;

/// <summary>Tracks the battle units near its owner, never the owner itself.</summary>
public sealed class BattleUnitChecker : ObjectCheck<BattleUnit>
{
    public BattleUnit? Owner { get; private set; }

    protected override void OnAwake() => Owner = GetComponentInParent<BattleUnit>();

    protected override bool CanEnter(BattleUnit obj) => !ReferenceEquals(obj, Owner);
}
