namespace Kelvane.Game.Tests;

/// <summary>
/// Tests that switch the process-wide developer mode: they run alone, since another test running meanwhile would see
/// the developer's keys and log level, or switch the mode back under them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DeveloperModeCollection
{
    public const string Name = "Developer mode";
}
