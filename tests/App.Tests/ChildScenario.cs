using System.Reflection;
using System.Text.Json;

namespace Kelvane.App.Tests;

/// <summary>
/// Runs a test's scenario, a static method of this assembly, in a child process of its own, and hands back what it
/// returned. A window opened inside the test process shares the native library's process-wide state with every
/// window opened there later (the second one crashed the test host); a child process starts clean every time.
/// </summary>
internal static class ChildScenario
{
    private const string Flag = "--child-scenario";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public static T Run<T>(Func<T> scenario, IReadOnlyDictionary<string, string> environment, TimeSpan? timeout = null)
    {
        var method = scenario.Method;
        if (!method.IsStatic || method.DeclaringType?.FullName is not { } type)
        {
            throw new ArgumentException("A child scenario must be a static method: nothing else can cross into the child process.", nameof(scenario));
        }

        using var folder = new TemporaryDirectory();
        var resultPath = Path.Combine(folder.Path, "result.json");
        var run = ChildProcess.Run(typeof(ChildScenario).Assembly.GetName().Name + ".dll", [Flag, type, method.Name, resultPath], environment, timeout);
        if (run.ExitCode != 0 || !File.Exists(resultPath))
        {
            throw new InvalidOperationException($"The scenario {type}.{method.Name} failed in its child process with exit code {run.ExitCode}:\n{run.Output}");
        }

        return JsonSerializer.Deserialize<T>(File.ReadAllText(resultPath), Json)!;
    }

    /// <summary>In the child: runs the scenario its command line names and writes what it returned; 1 when it threw.</summary>
    public static int RunHere(string[] args)
    {
        if (args is not [Flag, var typeName, var methodName, var resultPath])
        {
            Console.Error.WriteLine($"Usage: {Flag} TYPE METHOD RESULT-FILE (this assembly runs test scenarios in child processes).");
            return 2;
        }

        var method = typeof(ChildScenario).Assembly.GetType(typeName)?.GetMethod(methodName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, []);
        if (method is null)
        {
            Console.Error.WriteLine($"No scenario {typeName}.{methodName} in this assembly.");
            return 2;
        }

        try
        {
            var result = method.Invoke(null, null);
            File.WriteAllText(resultPath, JsonSerializer.Serialize(result, method.ReturnType, Json));
            return 0;
        }
        catch (TargetInvocationException exception) when (exception.InnerException is { } inner)
        {
            Console.Error.WriteLine(inner);
            return 1;
        }
    }
}
