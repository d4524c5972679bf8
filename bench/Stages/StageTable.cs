using System.Globalization;
using Kelvane.Content.Stages.Trials;

namespace Kelvane.Bench.Stages;

/// <summary>
/// The balance table of the shipped stages: a new player's progression is played once with the scripted player
/// (a lost stage is tried again, as a player would), keeping the player's data as each stage opens; then each stage
/// is played from that data with many seeds by the scripted player, once undefended and once with one unit of the
/// cheapest kind. It prints, per stage, the win rate, the wave an undefended core falls in, the game time of a win and
/// the core's health left, and fails when a single cheapest unit wins a stage or the undefended core survives.
/// </summary>
public static class StageTable
{
    public const string Command = "stage-table";
    private const int Tries = 3;

    /// <param name="args">[--seeds N] [--stages 5,6] [--work DIR] (DIR keeps the progression's data between runs).</param>
    public static int Run(string[] args)
    {
        var seeds = 20;
        HashSet<int>? only = null;
        string? work = null;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--seeds": seeds = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--stages": only = [.. args[i + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))]; break;
                case "--work": work = args[i + 1]; break;
                default: Console.Error.WriteLine($"stage-table: unknown option '{args[i]}'."); return 2;
            }
        }

        var root = work ?? Path.Combine(Path.GetTempPath(), "kelvane-stage-table-" + Guid.NewGuid().ToString("N"));
        try
        {
            var openings = Progression(root);
            var faults = 0;
            Console.WriteLine($"{"stage",-8} {"won",7} {"idle falls in",14} {"win game time (s)",22} {"core left",10} {"one cheapest unit",20}");
            for (var stage = 1; stage <= openings.Count; stage++)
            {
                if (only is not null && !only.Contains(stage))
                {
                    continue;
                }

                var opening = openings[stage - 1];
                var wins = new List<(double Seconds, int Core)>();
                for (var seed = 1; seed <= seeds; seed++)
                {
                    var result = Trial(opening, seed, TrialPlay.Bot);
                    if (result.Won)
                    {
                        wins.Add((result.GameSeconds, result.CoreHealth));
                    }
                }

                var idle = Trial(opening, 1, TrialPlay.Idle);
                var single = Trial(opening, 1, TrialPlay.OneCheapest);
                var time = wins.Count == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{wins.Min(w => w.Seconds):0} / {wins.Average(w => w.Seconds):0} / {wins.Max(w => w.Seconds):0}");
                var core = wins.Count == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{wins.Min(w => w.Core)} / {wins.Average(w => w.Core):0}");
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{idle.Stage,-8} {wins.Count,3}/{seeds,-3} {$"wave {idle.WaveReached} of {idle.WaveCount}",14} {time,22} {core,10} {(single.Won ? "WON" : $"lost in wave {single.WaveReached}"),20}"));
                faults += (idle.Won ? 1 : 0) + (single.Won ? 1 : 0);
            }

            Console.WriteLine("(game time: min / mean / max of the wins; core left: min / mean of the wins)");
            return faults == 0 ? 0 : 1;
        }
        finally
        {
            if (work is null)
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }

    // The player's data as each stage first opens, made once per work folder.
    private static List<string> Progression(string root)
    {
        var live = Path.Combine(root, "progression");
        var openings = new List<string>();
        for (var stage = 1; stage <= 8; stage++)
        {
            var opening = Path.Combine(root, $"opens-stage{stage}");
            openings.Add(opening);
            if (Directory.Exists(opening))
            {
                continue;
            }

            Copy(stage == 1 ? null : live, opening);
            Copy(opening, live);
            for (var attempt = 0; attempt < Tries; attempt++)
            {
                var result = StageTrial.Play(live, (stage * 10) + attempt, TrialPlay.Bot);
                Console.WriteLine($"progression: {result.Stage} {(result.Won ? "won" : "lost")} at wave {result.WaveReached} of {result.WaveCount}, core {result.CoreHealth}");
                if (result.Won)
                {
                    break;
                }
            }
        }

        return openings;
    }

    private static StageTrialResult Trial(string opening, int seed, TrialPlay play) => StageTrial.PlayOnCopy(opening, seed, play);

    private static void Copy(string? from, string to)
    {
        if (Directory.Exists(to))
        {
            Directory.Delete(to, recursive: true);
        }

        Directory.CreateDirectory(to);
        if (from is not null)
        {
            StageTrial.CopyData(from, to);
        }
    }
}
