using System.Text.RegularExpressions;

namespace Kelvane.Game.Tests.Architecture;

/// <summary>
/// The operations are the layer under the framework: the framework schedules through them, so they must not reach
/// back into it. Both live in one assembly, so the build cannot tell; the sources can.
/// </summary>
public sealed partial class LayerDependencyTests
{
    [Fact]
    public void OperationsNameNothingOfTheFramework()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "Game");
        var operations = Directory.GetFiles(Path.Combine(game, "operations"), "*.cs", SearchOption.AllDirectories);
        Assert.NotEmpty(operations);

        var offenders = operations
            .SelectMany(file => File.ReadLines(file).Select((line, i) => (file, line, i)))
            .Where(x => FrameworkName().IsMatch(x.line))
            .Select(x => $"{Path.GetRelativePath(game, x.file)}:{x.i + 1}: {x.line.Trim()}");
        Assert.Empty(offenders);

        // A global using of the framework would reach every file without naming it there.
        var globals = Directory.GetFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(file => File.ReadLines(file).Any(line => line.TrimStart().StartsWith("global using", StringComparison.Ordinal) && FrameworkName().IsMatch(line)));
        Assert.Empty(globals);
    }

    private static string RepositoryRoot()
    {
        for (var directory = new DirectoryInfo(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Kelvane.slnx")))
            {
                return directory.FullName;
            }
        }

        throw new DirectoryNotFoundException($"No Kelvane.slnx above {AppContext.BaseDirectory}.");
    }

    [GeneratedRegex(@"\bKelkit\b")]
    private static partial Regex FrameworkName();
}
