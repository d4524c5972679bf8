namespace Kelvane.Content.Tests;

/// <summary>Tests that switch the process-wide developer mode run one at a time, so none sees another's setting.</summary>
[CollectionDefinition(Name)]
public sealed class DeveloperModeCollection
{
    public const string Name = "Developer mode";
}
