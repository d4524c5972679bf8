using Kelvane.Content.Maps;
using Kelvane.Content.Maps.Layouts;
using Kelvane.Content.Stages;
using Kelvane.Engine.Storage;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Scenes;

/// <summary>
/// A developer's look at every kind of bee in battle on stage 1's meadow: one wave sends them all at once, carriers
/// settle and breed, the queen walks with her escorts, and splitters burst on cue where the player's units would
/// have shot them. It plays its own wave, not the stage's.
/// </summary>
public static class BeeParadeScene
{
    public const string Name = "BeeParade";
    public const string ContentPath = "TowerDefense/Stages/BeeParade";

    public static void Build()
    {
        var scene = BattleStage.Build(Name, MapLayouts.Get(SpringMeadow.Name), Stage1Scene.SpawnOrder);
        StageSpawnerAreas.Place(Stage1Scene.SpawnerAreas);
        var content = Resources.Load<StageContent>(ContentPath);
        var spawner = scene.waveSpawner!;
        spawner.loadContent = false;
        spawner.spawnData = content.spawnData;
        spawner.spawnablesTable = content.spawnablesTable;
        for (var i = 0; i < spawner.spawnPointTable.Count; i++)
        {
            spawner.spawnPointTable[i].id = content.spawnPointIds[i];
        }

        scene.SceneObject.AddComponent<BeeParadeBurster>();
    }
}
