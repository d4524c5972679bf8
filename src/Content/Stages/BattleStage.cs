using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Content.Hud;
using Kelvane.Content.Maps;
using Kelvane.Content.Maps.Building;
using Kelvane.Engine.Core;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Stages;

/// <summary>
/// Assembles a battle scene on a map layout: the map, the core on its pad, a spawn point with its path line at each
/// hive (in the order the stage's spawn-point ids name them), the wave spawner, the interface, the music and sounds.
/// </summary>
public static class BattleStage
{
    public static BattleScene Build(string sceneName, MapLayout layout, IReadOnlyList<string> spawnOrder)
    {
        CombatLayers.Apply();
        var map = MapBuilder.Build(layout, chevrons: false);
        var core = StageCore.Build(map.Core);

        var spawner = new SceneObject("Wave Spawner").AddComponent<WaveSpawner>();
        foreach (var id in spawnOrder)
        {
            var spawn = layout.Spawn(id);
            spawner.spawnPointTable.Add(new WaveSpawner.SpawnPointReference { spawnPoint = StagePathLine.Build(spawn) });
        }

        var ui = BattleHud.Build();
        var obj = new SceneObject(sceneName);
        var scene = obj.AddComponent<BattleScene>();
        scene.core = core;
        scene.ui = ui;
        scene.waveSpawner = spawner;
        scene.battleStartPanDirector = map.Director;
        scene.waveStartAudio = Resources.Load<SoundEffectAsset>("Kelkit/Sfx/WaveStart");
        obj.AddComponent<SceneStarterTrigger>();
        obj.AddComponent<BgmSetter>().musicID = "battle";
        obj.AddComponent<DeveloperKillKey>();
        Outcome(obj);
        return scene;
    }

    /// <summary>The result's sounds, as the battle is won or lost.</summary>
    private static void Outcome(SceneObject obj)
    {
        var over = obj.AddComponent<BattleOverTrigger>();
        var sounds = obj.AddComponent<SoundEffectTrigger>();
        over.onWin.AddListener(() => sounds.PlaySoundEffect("victory"));
        over.onLose.AddListener(() => sounds.PlaySoundEffect("defeat"));
    }
}
