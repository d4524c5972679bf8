using System.Globalization;
using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Timing;

namespace Kelvane.Engine.Analytics;

/// <summary>
/// The analytics client: design events (an id, optionally a value) and progression events (a status and two names).
/// Nothing leaves the machine: each event is appended to the events file of the world's data folder (see
/// <see cref="AnalyticsEventFile"/>) and written to the log at the debug level. A file that cannot be written is
/// reported once; the events then go to the log only.
/// </summary>
public sealed class AnalyticsClient : Behaviour
{
    private AnalyticsEventFile? file;
    private string session = "";
    private bool fileFailed;

    public bool IsInitialized => file is not null;

    /// <summary>The events file this client appends to.</summary>
    public string? EventsPath => file?.Path;

    /// <summary>Starts a session: the run's events are stamped with its start time and process.</summary>
    public void Initialize()
    {
        file = new AnalyticsEventFile(SceneObject.World.DataFolder);
        session = string.Create(CultureInfo.InvariantCulture, $"{SystemClock.UtcNow:yyyyMMdd'T'HHmmss.fff'Z'}-{Environment.ProcessId}");
        fileFailed = false;
    }

    public void NewDesignEvent(string eventId) => Send(new AnalyticsEvent { Kind = AnalyticsEventKind.Design, Id = eventId });

    public void NewDesignEvent(string eventId, float value) => Send(new AnalyticsEvent { Kind = AnalyticsEventKind.Design, Id = eventId, Value = value });

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02) =>
        Send(new AnalyticsEvent { Kind = AnalyticsEventKind.Progression, Status = status, Progression01 = progression01, Progression02 = progression02 });

    private void Send(AnalyticsEvent analyticsEvent)
    {
        var events = file ?? throw new InvalidOperationException("The analytics client sends nothing before it is initialised.");
        analyticsEvent = analyticsEvent with { Time = SystemClock.UtcNow, Session = session };
        if (Log.IsEnabled(LogLevel.Debug))
        {
            Log.Debug("Analytics " + analyticsEvent.Describe());
        }

        if (fileFailed)
        {
            return;
        }

        try
        {
            events.Append(analyticsEvent.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            Log.Warning($"Analytics events cannot be written to '{events.Path}' ({e.Message}); this run's events go to the log only.");
        }
    }
}
