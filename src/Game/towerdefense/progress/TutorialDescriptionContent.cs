using Kelvane.Engine.UI.Sprites;

namespace Kelvane.TowerDefense.Progress;

/// <summary>The text and picture a tutorial part shows.</summary>
public sealed class TutorialDescriptionContent
{
    public TutorialType type;
    public string text = "";

    /// <summary>Name of the picture in the interface sprites; empty for none.</summary>
    public string image = "";

    public bool IsToShowText => type is TutorialType.Text or TutorialType.TextImage;

    public bool IsText => IsToShowText;

    public bool IsToShowImage => type is TutorialType.Image or TutorialType.TextImage;

    public bool IsImage => IsToShowImage;

    public bool IsEmpty => type == TutorialType.Empty;

    public bool HasImage => image.Length > 0;

    /// <summary>The picture, or none when the part names none.</summary>
    public Sprite? Sprite => HasImage ? UISprites.Get(image) : null;
}
