using Kelvane.Content.Maps;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Stages;

/// <summary>A battle scene on a map layout, with the hives in the order of the stage's spawn-point ids ("01", "02", …).</summary>
public sealed record StageScene(string Name, string Map, IReadOnlyList<string> SpawnOrder)
{
    public BattleScene Build() => BattleStage.Build(Name, MapLayouts.Get(Map), SpawnOrder);
}
