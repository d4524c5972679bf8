using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.Kelkit.Services.Layering;
using Kelvane.TowerDefense.Analytics;
using Kelvane.TowerDefense.Battle;
using Kelvane.TowerDefense.Menus;
using Kelvane.TowerDefense.Persitence;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense;

/// <summary>Base of the game's scenes: the framework's default services, then the game's own.</summary>
public abstract class TowerDefenseSceneBase : KelScene
{
    public override void InitializeServices()
    {
        base.InitializeServices();
        InitializeTowerDefenseServices();
    }

    /// <summary>Brings the layering service's canvases in line with the new scene (camera-space canvases follow its camera).</summary>
    public override void StartScene() => Service.Get<LayeringService>().RefreshCanvas();

    /// <summary>Spawns the game's services, in their order.</summary>
    public void InitializeTowerDefenseServices()
    {
        var manager = ServiceManager.Instance;
        manager.SpawnService<ConfigService>();
        manager.SpawnService<SaveDataService>();
        manager.SpawnService<AnalyticsService>();

        manager.SpawnService<ProgressService>();
        manager.SpawnService<GameSettings>();
        manager.SpawnService<ProcGenService>();
        manager.SpawnService<PoolingService>();
        manager.SpawnService<TutorialService>();
    }
}
