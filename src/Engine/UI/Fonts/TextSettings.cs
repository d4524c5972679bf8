namespace Kelvane.Engine.UI.Fonts;

/// <summary>Everything that decides how a text is laid out, apart from the text and its rectangle.</summary>
public readonly record struct TextSettings(
    Font Font,
    float FontSize,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap,
    VerticalWrapMode VerticalOverflow = VerticalWrapMode.Truncate,
    float LineSpacing = 1f,
    bool BestFit = false,
    int BestFitMinSize = 10,
    int BestFitMaxSize = 40);
