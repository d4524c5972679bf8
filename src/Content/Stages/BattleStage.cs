using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.UI;
using Kelvane.Content.Hud;
using Kelvane.Content.Maps;
using Kelvane.Content.Maps.Building;
using Kelvane.Engine.Core;
using Kelvane.Engine.Storage;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Battle.Analytics;
using Kelvane.TowerDefense.Battle.Replay;

namespace Kelvane.Content.Stages;

/// <summary>
/// Assembles a battle scene on a map layout: the map, the core on its pad, a spawn point with its path line at each
/// hive (in the order the stage's spawn-point ids name them), the wave spawner pinning them as bees come out, the
/// player with its grid, the interface, the music and sounds.
/// </summary>
public static class BattleStage
{
    private static readonly string[] ReportedAtBattleOver =
    [
        "TowerDefense/Analytics/EscapedEnemies",
        "TowerDefense/Analytics/HealsUsed",
        "TowerDefense/Analytics/MaxTurretsOfAnyType",
    ];

    /// <param name="musicID">The stage's theme; a wave may name music of its own, as the queen's wave names "boss".</param>
    public static BattleScene Build(string sceneName, MapLayout layout, IReadOnlyList<string> spawnOrder, string musicID = "battle")
    {
        // First, before anything draws a random number: a replay sets the clocks here, and the recording starts.
        BattleReplay.BeginBattle(sceneName);
        CombatLayers.Apply();
        var map = MapBuilder.Build(layout, chevrons: false);
        var core = StageCore.Build(map.Core);

        var spawner = new SceneObject("Wave Spawner").AddComponent<WaveSpawner>();
        foreach (var id in spawnOrder)
        {
            var spawn = layout.Spawn(id);
            spawner.spawnPointTable.Add(new WaveSpawner.SpawnPointReference { spawnPoint = StagePathLine.Build(spawn) });
        }

        var energy = StagePlayer.Build(map);
        spawner.SceneObject.AddComponent<ShowPinOnSpawn>().pin = Resources.Load<PinPreset>(PlayerHud.HivePin);
        var ui = BattleHud.Build();
        PlayerHud.Build(ui.GetComponent<Canvas>()!.RectTransform, ui, energy);
        var obj = new SceneObject(sceneName);
        var scene = obj.AddComponent<BattleScene>();
        scene.core = core;
        scene.ui = ui;
        scene.waveSpawner = spawner;
        scene.battleStartPanDirector = map.Director;
        scene.waveStartAudio = Resources.Load<SoundEffectAsset>("Kelkit/Sfx/WaveStart");
        obj.AddComponent<SceneStarterTrigger>();
        var music = obj.AddComponent<BattleMusic>();
        music.musicID = musicID;
        music.victoryJingle = Resources.Load<SoundEffectAsset>("Kelkit/Sfx/Victory");
        music.defeatJingle = Resources.Load<SoundEffectAsset>("Kelkit/Sfx/Defeat");
        obj.AddComponent<DeveloperKillKey>();
        CombatReports(obj);
        return scene;
    }

    /// <summary>At the battle's end its combat report goes to the analytics, so that balance can be read from real play.</summary>
    private static void CombatReports(SceneObject battle)
    {
        var reports = battle.AddComponent<ReportAnalyticsFromBlackboard>();
        reports.reportPrefix = "BattleOver";
        reports.reportRefs = [.. ReportedAtBattleOver.Select(path => new BlackboardReportReference { report = Resources.Load<BlackboardReportBase>(path) })];
        battle.AddComponent<BattleOverTrigger>().trigger.AddListener(reports.GenerateReports);
    }
}
