using Kelvane.Kelkit.Services.Flags;

namespace Kelvane.TowerDefense.Progress;

/// <summary>One step of a tutorial: what it shows, what it asks, the condition that ends it and the flags it raises.</summary>
public sealed class TutorialPart
{
    public TutorialDescriptionContent description = new();
    public TutorialAction action = new();

    /// <summary>The part ends when this holds; its flags are consumed on the way.</summary>
    public Condition completeCondition = new();

    /// <summary>Raised while the part is shown, so the screen can point the player at things.</summary>
    public FlagDefinition[] highlightElements = [];

    public bool IsText => description.IsText;

    public bool IsImage => description.IsImage;

    public bool IsEmpty => description.IsEmpty;
}
