namespace Kelvane.App.Tests;

/// <summary>How a run of the game ended: its exit code and everything it printed.</summary>
internal sealed record ProcessResult(int ExitCode, string Output);
