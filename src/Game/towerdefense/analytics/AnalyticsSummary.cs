using System.Globalization;
using Kelvane.Engine.Analytics;

namespace Kelvane.TowerDefense.Analytics;

/// <summary>
/// Per-level plays, wins, losses and waves reached, read from the analytics events kept on this machine, so that
/// balance can be read from real play. A play runs from a level's start event to its complete or fail event in the
/// same run of the game; the wave it reached is the furthest wave whose start was reported.
/// </summary>
public sealed class AnalyticsSummary
{
    private readonly List<LevelPlayStats> levels = [];
    private readonly Dictionary<string, LevelPlayStats> byName = new(StringComparer.Ordinal);

    // The play in progress per run of the game and level, with the furthest wave it started.
    private readonly Dictionary<(string Session, string Level), int> openPlays = [];
    private readonly HashSet<string> sessions = new(StringComparer.Ordinal);

    private AnalyticsSummary()
    {
    }

    /// <summary>The levels in the order they were first played.</summary>
    public IReadOnlyList<LevelPlayStats> Levels => levels;

    public int Events { get; private set; }

    /// <summary>Lines that hold no event (cut short by a crash, or edited by hand).</summary>
    public int UnreadableLines { get; private set; }

    /// <summary>Runs of the game that sent events.</summary>
    public int Sessions => sessions.Count;

    /// <summary>The summary of the events in a data folder.</summary>
    public static AnalyticsSummary Read(string dataFolder) => From(AnalyticsEventFile.ReadLines(dataFolder));

    /// <summary>The summary of event lines, oldest first.</summary>
    public static AnalyticsSummary From(IEnumerable<string> lines)
    {
        var summary = new AnalyticsSummary();
        foreach (var line in lines)
        {
            if (AnalyticsEvent.TryParse(line, out var analyticsEvent))
            {
                summary.Add(analyticsEvent);
            }
            else
            {
                summary.UnreadableLines++;
            }
        }

        foreach (var ((_, level), wave) in summary.openPlays)
        {
            summary.byName[level].AddWaveReached(wave);
        }

        summary.openPlays.Clear();
        return summary;
    }

    /// <summary>A table of the levels, one line each.</summary>
    public void Write(TextWriter writer)
    {
        if (Events == 0)
        {
            writer.WriteLine("No analytics events recorded yet" + UnreadableNote() + ".");
            return;
        }

        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Analytics: {Events} events from {Sessions} {(Sessions == 1 ? "run" : "runs")}{UnreadableNote()}."));
        if (levels.Count == 0)
        {
            writer.WriteLine("No level was played.");
            return;
        }

        var width = Math.Max("level".Length, levels.Max(l => l.Level.Length));
        writer.WriteLine($"{"level".PadRight(width)}  plays  wins  losses  unfinished  best wave  mean wave");
        foreach (var level in levels)
        {
            writer.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{level.Level.PadRight(width)}  {level.Plays,5}  {level.Wins,4}  {level.Losses,6}  {level.Unfinished,10}  {level.BestWave,9}  {level.MeanWave,9:0.0}"));
        }
    }

    private string UnreadableNote() => UnreadableLines == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $" ({UnreadableLines} unreadable {(UnreadableLines == 1 ? "line" : "lines")} skipped)");

    private void Add(AnalyticsEvent analyticsEvent)
    {
        Events++;
        sessions.Add(analyticsEvent.Session);
        if (analyticsEvent.Kind == AnalyticsEventKind.Progression)
        {
            var play = (analyticsEvent.Session, analyticsEvent.Progression01);
            if (analyticsEvent.Status == ProgressionStatus.Start && openPlays.TryGetValue(play, out var reached))
            {
                openPlays[play] = Math.Max(reached, WaveNumber(analyticsEvent.Progression02));
            }

            return;
        }

        var colon = analyticsEvent.Id.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0)
        {
            return;
        }

        var status = analyticsEvent.Id[..colon];
        var level = analyticsEvent.Id[(colon + 1)..];
        var key = (analyticsEvent.Session, level);
        switch (status)
        {
            case nameof(ProgressionStatus.Start):
                EndOpenPlay(key);
                Stats(level).AddPlay();
                openPlays[key] = 0;
                break;
            case nameof(ProgressionStatus.Complete) or nameof(ProgressionStatus.Fail):
                if (EndOpenPlay(key))
                {
                    byName[level].EndPlay(won: status == nameof(ProgressionStatus.Complete));
                }

                break;
        }
    }

    /// <summary>Closes the play in progress, counting the wave it reached; false when there is none.</summary>
    private bool EndOpenPlay((string Session, string Level) key)
    {
        if (!openPlays.Remove(key, out var reached))
        {
            return false;
        }

        byName[key.Level].AddWaveReached(reached);
        return true;
    }

    private LevelPlayStats Stats(string level)
    {
        if (!byName.TryGetValue(level, out var stats))
        {
            stats = new LevelPlayStats(level);
            byName.Add(level, stats);
            levels.Add(stats);
        }

        return stats;
    }

    /// <summary>The number that ends a wave name ("Wave 3"); 0 for a name without one ("Final Wave").</summary>
    private static int WaveNumber(string wave)
    {
        var start = wave.Length;
        while (start > 0 && char.IsAsciiDigit(wave[start - 1]))
        {
            start--;
        }

        return int.TryParse(wave.AsSpan(start), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;
    }
}
