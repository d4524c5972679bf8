using Kelvane.Content.Maps;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Stages;

/// <summary>
/// A battle scene on a map layout, with the hives in the order of the stage's spawn-point ids ("01", "02", …) and
/// the places beside its roads where hive carriers settle (none for a stage that sends no carriers).
/// </summary>
public sealed record StageScene(string Name, string Map, IReadOnlyList<string> SpawnOrder, IReadOnlyList<RoadsideSpot>? CarrierSpots = null)
{
    public BattleScene Build()
    {
        var layout = MapLayouts.Get(Map);
        var scene = BattleStage.Build(Name, layout, SpawnOrder);
        if (CarrierSpots is { Count: > 0 } spots)
        {
            StageSpawnerAreas.Place([.. spots.Select(s => (s.On(layout), s.Priority))]);
        }

        return scene;
    }
}
