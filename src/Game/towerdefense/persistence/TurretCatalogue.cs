using Kelvane.Engine.Logging;
using Kelvane.Engine.Storage;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Persitence;

/// <summary>The turret blueprints of a resource folder, one per id.</summary>
public static class TurretCatalogue
{
    /// <summary>
    /// The blueprints in path order. A blueprint without an id, or with the id of one before it, is a content error:
    /// it is logged naming both files and skipped, so that the rest of the catalogue still serves.
    /// </summary>
    public static List<UnitBlueprint> Load(string folder)
    {
        var byId = new Dictionary<string, UnitBlueprint>(StringComparer.Ordinal);
        var catalogue = new List<UnitBlueprint>();
        foreach (var blueprint in Resources.LoadAll<UnitBlueprint>(folder))
        {
            if (string.IsNullOrEmpty(blueprint.Id))
            {
                Log.Error($"Turret blueprint '{blueprint.ResourcePath}' has no id: it is left out of the turrets.");
            }
            else if (byId.TryGetValue(blueprint.Id, out var first))
            {
                Log.Error($"Turret blueprints '{first.ResourcePath}' and '{blueprint.ResourcePath}' share the id '{blueprint.Id}': the first is used.");
            }
            else
            {
                byId.Add(blueprint.Id, blueprint);
                catalogue.Add(blueprint);
            }
        }

        return catalogue;
    }
}
