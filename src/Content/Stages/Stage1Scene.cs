using Kelvane.Content.Maps;
using Kelvane.Content.Maps.Layouts;

namespace Kelvane.Content.Stages;

/// <summary>Stage 1: the spring meadow, where the roads from the west and east hives merge before the core.</summary>
public static class Stage1Scene
{
    public const string Name = "Stage1";

    /// <summary>The hives in the order of the stage's spawn-point ids "01" and "02".</summary>
    public static readonly IReadOnlyList<string> SpawnOrder = [SpringMeadow.West, SpringMeadow.East];

    public static void Build() => BattleStage.Build(Name, MapLayouts.Get(SpringMeadow.Name), SpawnOrder);
}
