using Kelvane.Engine.Core;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit.Services.Flags;

namespace Kelvane.TowerDefense.Progress;

/// <summary>What the tutorial popup raises for the screen to react to, and the hand it shows.</summary>
public sealed class TutorialPopupData : DataAsset
{
    /// <summary>The hand's template; its root carries a <see cref="TutorialIndicator"/>.</summary>
    public TemplateRef indicator;

    /// <summary>Raised when the player taps the screen during a screen-click part.</summary>
    public FlagAsset? tutorialScreeTouched;

    /// <summary>Up while a screen-click part is shown.</summary>
    public FlagAsset? tutorialScreenTouch;

    /// <summary>Up while an element-drag part is shown.</summary>
    public FlagAsset? tutorialElementDrag;

    /// <summary>Up while an element-click part is shown.</summary>
    public FlagAsset? tutorialElementTouch;

    /// <summary>Up while the part shows a picture.</summary>
    public FlagAsset? tutorialContentImage;

    /// <summary>Up while the part shows a text.</summary>
    public FlagAsset? tutorialContentText;

    /// <summary>The six flags, each required; a missing one names itself.</summary>
    public IEnumerable<(string Field, FlagAsset? Flag)> Flags =>
    [
        (nameof(tutorialScreeTouched), tutorialScreeTouched),
        (nameof(tutorialScreenTouch), tutorialScreenTouch),
        (nameof(tutorialElementDrag), tutorialElementDrag),
        (nameof(tutorialElementTouch), tutorialElementTouch),
        (nameof(tutorialContentImage), tutorialContentImage),
        (nameof(tutorialContentText), tutorialContentText),
    ];
}
