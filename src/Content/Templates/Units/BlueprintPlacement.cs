using System.Numerics;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Storage;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Templates.Units;

/// <summary>Places a blueprint's unit outside a battle's loadout, at a level of the caller's choosing: for galleries and content checks.</summary>
public static class BlueprintPlacement
{
    public static BattleUnit Place(string blueprintPath, Vector3 at, int level = 0) => Resources.Load<UnitBlueprint>(blueprintPath).Spawn(at, level);
}
