using System.Reflection;
using Kelvane.Bench.Harness;
using Kelvane.Bench.Persistence;
using Kelvane.Bench.Stages;

// The save-kill benchmark runs this executable as the process it kills.
if (args is [SaveWriterChild.Argument, var saveFolder])
{
    return SaveWriterChild.Run(saveFolder);
}

if (args is [StageTable.Command, .. var options])
{
    return StageTable.Run(options);
}

// Runs the named benchmarks (all when none is named): dotnet run -c Release --project bench -- [name ...]
var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsInterface && !t.IsAbstract)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Contains("--list"))
{
    foreach (var b in benchmarks)
    {
        Console.WriteLine($"{b.Name,-24} {b.Description}");
    }

    return 0;
}

var selected = args.Length == 0 ? benchmarks : benchmarks.Where(b => args.Contains(b.Name)).ToList();
var unknown = args.Where(a => benchmarks.All(b => b.Name != a)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"Unknown benchmark(s): {string.Join(", ", unknown)}. Use --list to see them.");
    return 2;
}

DisplayHold.Begin();
foreach (var benchmark in selected)
{
    var report = new BenchmarkReport(benchmark.Name);
    benchmark.Run(report);
    report.Print(Console.Out);
}

DisplayHold.End();

return 0;
