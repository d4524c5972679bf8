using System.Numerics;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit.Blackboard;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Templates.Units;

/// <summary>
/// Places a blueprint's unit outside a battle's loadout, for galleries and content checks, in the order a blueprint
/// spawns its unit: the template, the blueprint's context, its hit effects, the level, the position.
/// </summary>
public static class BlueprintPlacement
{
    public static BattleUnit Place(string blueprintPath, Vector3 at, int level = 0)
    {
        var blueprint = Resources.Load<UnitBlueprint>(blueprintPath);
        blueprint.Load();
        var unit = blueprint.template.Instantiate<BattleUnit>();
        if (unit.GetComponent<ConfigContextInheriter>() is { SetFromCode: true } context && blueprint.Context is { } blueprintContext)
        {
            context.Init(blueprintContext);
        }

        var source = unit.HitSource ?? throw new InvalidOperationException($"The unit of '{blueprintPath}' has no hit source.");
        foreach (var effect in blueprint.hitEffects)
        {
            source.AddEffect(effect.Build(source));
        }

        (unit.GetComponent<ContextBlackboard>() ?? throw new InvalidOperationException($"The unit of '{blueprintPath}' has no blackboard."))
            .AddOrSet(UnitBlackboardVars.Level, level);
        unit.Transform.Position = at;
        return unit;
    }
}
