namespace Kelvane.Bench.Harness;

/// <summary>A benchmark the runner finds by reflection; its name is what the command line selects.</summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    void Run(BenchmarkReport report);
}
