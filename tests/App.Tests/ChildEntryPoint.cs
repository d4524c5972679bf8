namespace Kelvane.App.Tests;

/// <summary>Where this assembly starts when it is run as a child process (the test runner loads it as a library).</summary>
internal static class ChildEntryPoint
{
    private static int Main(string[] args) => ChildScenario.RunHere(args);
}
