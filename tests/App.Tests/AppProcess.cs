using System.Diagnostics;
using System.Text;

namespace Kelvane.App.Tests;

/// <summary>Runs the built game as a child process, the way a player or a script starts it.</summary>
internal static class AppProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Runs the game to its end. A window run that the display refused to open is tried again, up to twice: a virtual
    /// display under load now and then turns a client away in the moment a whole class of window tests starts.
    /// </summary>
    public static ProcessResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var arguments = args.ToList();
        var result = RunOnce(arguments, environment);
        for (var retry = 0; retry < 2 && environment?.ContainsKey("DISPLAY") == true && DisplayRefused(result); retry++)
        {
            Thread.Sleep(500);
            result = RunOnce(arguments, environment);
        }

        return result;
    }

    private static bool DisplayRefused(ProcessResult result) =>
        result.ExitCode != 0 && (result.Output.Contains("Failed to open display", StringComparison.Ordinal) || result.Output.Contains("display '", StringComparison.Ordinal) && result.Output.Contains("cannot be opened", StringComparison.Ordinal));

    private static ProcessResult RunOnce(List<string> args, IReadOnlyDictionary<string, string>? environment)
    {
        // The SDK names the dotnet that runs the tests; the app runs on the same one.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Kelvane.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        var output = new StringBuilder();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        process.Start();
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not exit within {Timeout.TotalSeconds} s. Output:\n{Read(output)}");
        }

        process.WaitForExit();
        return new ProcessResult(process.ExitCode, Read(output));
    }

    private static void Append(StringBuilder output, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }

    private static string Read(StringBuilder output)
    {
        lock (output)
        {
            return output.ToString();
        }
    }
}
