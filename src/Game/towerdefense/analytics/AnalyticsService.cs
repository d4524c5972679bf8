using Kelvane.Engine.Analytics;
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Services;

namespace Kelvane.TowerDefense.Analytics;

/// <summary>
/// The one reporter of play statistics, and the only code that talks to the analytics client: level starts and ends
/// as design events, waves as progression events, a first-stage event once per run, and design events built from
/// blackboards. Event ids are parts joined by ":".
/// </summary>
public sealed class AnalyticsService : ConfigurableService<AnalyticsConfigs>
{
    private AnalyticsClient? client;
    private bool startedAnyLevel;
    private string currentLevel = "";

    /// <summary>The name given to the last level start.</summary>
    public string CurrentLevel => currentLevel;

    public AnalyticsClient Client => client ?? throw new InvalidOperationException("The AnalyticsService has not been initialised.");

    /// <summary>Builds the client under the service and initialises it.</summary>
    public override void Initialize(AnalyticsConfigs configs)
    {
        client = configs.clientTemplate.IsSet
            ? configs.clientTemplate.Instantiate<AnalyticsClient>(Transform)
            : BareClient();
        client.Initialize();
    }

    public void OnLevelStart(string name)
    {
        CheckFirstLevel(name);
        currentLevel = name;
        NewDesignEventAggregate([nameof(ProgressionStatus.Start), name]);
    }

    /// <summary>Reports the first level started in this run of the game, once.</summary>
    public void CheckFirstLevel(string name)
    {
        if (startedAnyLevel)
        {
            return;
        }

        Client.NewDesignEvent("Game:FirstStage:" + name);
        startedAnyLevel = true;
    }

    public void OnLevelOver(string name, bool won) =>
        NewDesignEventAggregate([won ? nameof(ProgressionStatus.Complete) : nameof(ProgressionStatus.Fail), name]);

    public void OnWaveStart(string name, string wave) => Client.NewProgressionEvent(ProgressionStatus.Start, name, wave);

    public void OnWaveOver(string name, string wave, bool won) =>
        Client.NewProgressionEvent(won ? ProgressionStatus.Complete : ProgressionStatus.Fail, name, wave);

    /// <summary>A design event whose id is the parts joined by ":".</summary>
    public void NewDesignEventAggregate(string[] report) => Client.NewDesignEvent(string.Join(':', report));

    /// <summary>A design event of the level started last: its name, then the parts, joined by ":".</summary>
    public void ReportDesignEvent(string[] report) => Client.NewDesignEvent(LevelEventId(report));

    public void ReportDesignEvent(string[] report, float value) => Client.NewDesignEvent(LevelEventId(report), value);

    private string LevelEventId(string[] report) => currentLevel + ":" + string.Join(':', report);

    private AnalyticsClient BareClient()
    {
        var obj = new SceneObject(nameof(AnalyticsClient));
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        return obj.AddComponent<AnalyticsClient>();
    }
}
