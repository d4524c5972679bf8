namespace Kelvane.App.Tests;

/// <summary>
/// Tests that use the native library inside this process (the audio device). Its state is process-wide and not
/// thread-safe, so they run one at a time and never beside other tests. Windows never open in this process: window
/// tests run the game, or a scenario of theirs, in a child process.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NativeLibraryCollection
{
    public const string Name = "Native library in this process";
}
