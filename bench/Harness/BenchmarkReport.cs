/*
 * Formats each figure as it is added and keeps insertion order, so printing only has to pad the
 * names.
 */
using System.Globalization;

namespace Kelvane.Bench.Harness;

/// <summary>Collects a benchmark's figures and prints them as aligned lines.</summary>
public sealed class BenchmarkReport(string benchmark)
{
    private readonly List<(string Name, string Value)> figures = [];

    public IReadOnlyList<(string Name, string Value)> Figures => figures;

    /// <summary>
    /// Rounds to three decimals at most, with a point in every culture: 1.23456 and "ms" become
    /// "1.235 ms".
    /// </summary>
    public void Add(string name, double value, string unit) =>
        figures.Add((name, string.Create(CultureInfo.InvariantCulture, $"{value:0.###} {unit}")));

    public void Print(TextWriter writer)
    {
        writer.WriteLine($"== {benchmark}");
        // Max throws on an empty sequence, hence the separate case.
        var width = figures.Count == 0 ? 0 : figures.Max(f => f.Name.Length);
        foreach (var (name, value) in figures)
        {
            writer.WriteLine($"   {name.PadRight(width)}  {value}");
        }
    }
}
