namespace Kelvane.App.Tests;

/// <summary>
/// Tests that use the native library inside this process (a window, the audio device) or change the process
/// environment for it. Its state is process-wide and not thread-safe, so they run one at a time and never beside
/// other tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NativeLibraryCollection
{
    public const string Name = "Native library in this process";
}
