using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI.Fonts;
using Kelvane.Engine.UI.Layout;
using Kelvane.Engine.UI.Rendering;

namespace Kelvane.Engine.UI;

/// <summary>
/// A text label: a string in a TrueType font at a size, laid out in the element's rectangle (see
/// <see cref="TextLayout"/>). The layout is kept until the text, a setting or the rectangle changes. As a layout
/// element it prefers the width of its longest line and the height of its lines wrapped to its width. Labels are
/// not pointer targets unless <see cref="Graphic.RaycastTarget"/> is set, so that a tap on a label reaches what is under it.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private TextLayout layout = new();
    private TextLayout measure = new();
    private string text = "";
    private Font? font;
    private int fontSize = 24;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    private float lineSpacing = 1f;
    private bool bestFit;
    private int bestFitMinSize = 10;
    private int bestFitMaxSize = 40;
    private bool layoutValid;
    private int layoutRectVersion = -1;

    public Text()
    {
        Color = new Color(0.2f, 0.2f, 0.2f);
        RaycastTarget = false;
    }

    public string Value
    {
        get => text;
        set => Set(ref text, value ?? "");
    }

    /// <summary>The font; <see cref="Fonts.Font.Regular"/> unless set.</summary>
    public Font Font
    {
        get => font ??= Font.Regular;
        set => Set(ref font, value);
    }

    /// <summary>Size in canvas units to the em.</summary>
    public int FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, Math.Max(1, value));
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set => Set(ref horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set => Set(ref verticalOverflow, value);
    }

    /// <summary>A multiple of the font's line height between baselines.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    /// <summary>Picks the largest whole size between the minimum and the maximum at which all the text fits.</summary>
    public bool ResizeTextForBestFit
    {
        get => bestFit;
        set => Set(ref bestFit, value);
    }

    public int ResizeTextMinSize
    {
        get => bestFitMinSize;
        set => Set(ref bestFitMinSize, value);
    }

    public int ResizeTextMaxSize
    {
        get => bestFitMaxSize;
        set => Set(ref bestFitMaxSize, value);
    }

    /// <summary>The settings the label is laid out with: its sizes times the interface's text scale.</summary>
    public TextSettings Settings
    {
        get
        {
            var scale = SceneObject.World.GetSystem<UISystem>().TextScale;
            return new(Font, Scaled(fontSize, scale), alignment, horizontalOverflow, verticalOverflow, lineSpacing, bestFit, Scaled(bestFitMinSize, scale), Scaled(bestFitMaxSize, scale));
        }
    }

    /// <summary>The text as laid out in the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            var rect = RectTransform.Rect;
            var version = RectTransform.Version;
            if (!layoutValid || version != layoutRectVersion)
            {
                var settings = Settings;
                layout.Generate(text, settings, rect);
                if (settings.FontSize > fontSize && !bestFit && verticalOverflow == VerticalWrapMode.Truncate)
                {
                    KeepEveryLine(settings, rect);
                }

                layoutValid = true;
                layoutRectVersion = version;
            }

            return layout;
        }
    }

    public float MinWidth => 0f;

    public float PreferredWidth => TextLayout.PreferredWidth(text, Settings);

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => measure.PreferredHeight(text, Settings, RectTransform.Rect.Width);

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void Populate(UIMeshWriter writer)
    {
        var laid = Layout;
        if (laid.Glyphs.Count == 0)
        {
            return;
        }

        writer.BeginText(Font, laid.FontSize, Color.White);
        var glyphs = laid.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            writer.Glyph(glyphs[i].Codepoint, glyphs[i].Origin);
        }
    }

    internal override void ResetEngineState()
    {
        base.ResetEngineState();

        // A copy lays out its own text.
        layout = new TextLayout();
        measure = new TextLayout();
        layoutValid = false;
    }

    /// <summary>
    /// A label made larger by the text scale grows only as far as its box lets it keep every word it shows at its
    /// own size: a line that no longer fits would otherwise be cut from the box.
    /// </summary>
    private void KeepEveryLine(TextSettings scaled, Rect rect)
    {
        measure.Generate(text, scaled with { FontSize = fontSize }, rect);
        var shown = Ink(measure);
        for (var size = scaled.FontSize - 1; Ink(layout) < shown && size >= fontSize; size--)
        {
            layout.Generate(text, scaled with { FontSize = size }, rect);
        }
    }

    private static int Ink(TextLayout laid)
    {
        var count = 0;
        var glyphs = laid.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            count += glyphs[i].Codepoint == ' ' ? 0 : 1;
        }

        return count;
    }

    internal void OnTextScaleChanged()
    {
        layoutValid = false;
        SetLayoutDirty();
    }

    private static int Scaled(int size, float scale) => scale == 1f ? size : (int)MathF.Round(size * scale);

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            layoutValid = false;
            SetLayoutDirty();
        }
    }
}
