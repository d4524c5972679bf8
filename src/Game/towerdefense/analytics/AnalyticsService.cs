using Kelvane.Engine.Logging;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Analytics;

/// <summary>
/// The one reporter of play statistics: level starts and ends as design events, waves as progression events, and a
/// first-stage event once per run. Events are written to the engine log.
/// </summary>
public sealed class AnalyticsService : Service
{
    private bool startedAnyLevel;
    private string currentLevel = "";

    /// <summary>Progression statuses, named as design events write them.</summary>
    public enum ProgressionStatus
    {
        Start = 1,
        Complete = 2,
        Fail = 3,
    }

    /// <summary>The name given to the last level start.</summary>
    public string CurrentLevel => currentLevel;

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

        startedAnyLevel = true;
        SendDesignEvent("Game:FirstStage:" + name);
    }

    public void OnLevelOver(string name, bool won) =>
        NewDesignEventAggregate([won ? nameof(ProgressionStatus.Complete) : nameof(ProgressionStatus.Fail), name]);

    public void OnWaveStart(string name, string wave) => SendProgressionEvent(ProgressionStatus.Start, name, wave);

    public void OnWaveOver(string name, string wave, bool won) =>
        SendProgressionEvent(won ? ProgressionStatus.Complete : ProgressionStatus.Fail, name, wave);

    /// <summary>A design event whose id is the parts joined by ":".</summary>
    public void NewDesignEventAggregate(string[] report) => SendDesignEvent(string.Join(':', report));

    /// <summary>A design event of the current level: its name, then the parts, joined by ":".</summary>
    public void ReportDesignEvent(string[] report) => SendDesignEvent(currentLevel + ":" + string.Join(':', report));

    public void ReportDesignEvent(string[] report, float value) =>
        SendDesignEvent(currentLevel + ":" + string.Join(':', report), value);

    private static void SendDesignEvent(string id, float? value = null) =>
        Log.Info(value is { } number
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "Analytics design event {0} = {1}", id, number)
            : "Analytics design event " + id);

    private static void SendProgressionEvent(ProgressionStatus status, string level, string wave) =>
        Log.Info($"Analytics progression event {status} {level} {wave}");
}
