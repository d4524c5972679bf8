using System.Numerics;
using Kelvane.Content.Maps;
using Kelvane.Content.Maps.Layouts;
using Kelvane.Content.Stages;
using Kelvane.Content.Templates.Units;

namespace Kelvane.Content.Scenes;

/// <summary>
/// Stage 1's battle with the traps and the decoy already placed: a spike trap and a shooting trap on the east road,
/// a spike trap on the west road and a scarecrow decoy beside it, for the waves' bees to set off and go for.
/// </summary>
public static class TrapGalleryScene
{
    public const string Name = "TrapGallery";

    public static void Build()
    {
        var layout = MapLayouts.Get(SpringMeadow.Name);
        var scene = BattleStage.Build(Name, layout, Stage1Scene.SpawnOrder);
        scene.SceneStarted.AddListener(() => PlaceUnits(layout));
    }

    /// <summary>Once the services are up, as the player would after the opening pan.</summary>
    private static void PlaceUnits(MapLayout layout)
    {
        var west = Road(layout, SpringMeadow.West);
        var east = Road(layout, SpringMeadow.East);
        BlueprintPlacement.Place(TrapBlueprints.SpikeTrap, east.PointAt(0.3f), level: 1);
        BlueprintPlacement.Place(TrapBlueprints.ShootingTrap, east.PointAt(0.5f), level: 1);
        BlueprintPlacement.Place(TrapBlueprints.SpikeTrap, west.PointAt(0.55f), level: 1);
        BlueprintPlacement.Place(TrapBlueprints.Decoy, west.PointAt(0.35f) + (Across(west, 0.35f) * 2f));
    }

    private static MapRoad Road(MapLayout layout, string spawnId)
    {
        foreach (var road in layout.Roads)
        {
            if (road.SpawnId == spawnId)
            {
                return road;
            }
        }

        throw new InvalidOperationException($"The map '{layout.Name}' has no road from '{spawnId}'.");
    }

    /// <summary>The horizontal direction across the road at <paramref name="fraction"/> of its length.</summary>
    private static Vector3 Across(MapRoad road, float fraction)
    {
        var along = road.PointAt(fraction + 0.01f) - road.PointAt(fraction);
        return Vector3.Normalize(new Vector3(-along.Z, 0f, along.X));
    }
}
