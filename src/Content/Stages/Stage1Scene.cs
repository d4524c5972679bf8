using System.Numerics;
using Kelvane.Content.Maps;
using Kelvane.Content.Maps.Layouts;
using Kelvane.Content.Tutorials;

namespace Kelvane.Content.Stages;

/// <summary>Stage 1: the spring meadow, where the roads from the west and east hives merge before the core.</summary>
public static class Stage1Scene
{
    public const string Name = "Stage1";

    /// <summary>The hives in the order of the stage's spawn-point ids "01" and "02".</summary>
    public static readonly IReadOnlyList<string> SpawnOrder = [SpringMeadow.West, SpringMeadow.East];

    /// <summary>
    /// Where hive carriers settle: on the open grass between the roads, beside each a little way down from its hive;
    /// once those are taken, in the garden either side of the last stretch before the core.
    /// </summary>
    public static readonly IReadOnlyList<(Vector2 Where, int Priority)> SpawnerAreas =
    [
        (new Vector2(-5.5f, 11.9f), 2),
        (new Vector2(8.9f, 11.6f), 2),
        (new Vector2(-3f, -3f), 1),
        (new Vector2(3f, -3f), 1),
    ];

    /// <summary>Where the tutorial suggests the first unit: in the garden beside the road to the core, which every bee walks.</summary>
    public static readonly Vector3 TutorialSpot = new(2.5f, 0f, -3.5f);

    public static void Build()
    {
        StageTutorial.Build(BattleStage.Build(Name, MapLayouts.Get(SpringMeadow.Name), SpawnOrder), TutorialSpot);
        StageSpawnerAreas.Place(SpawnerAreas);
    }
}
