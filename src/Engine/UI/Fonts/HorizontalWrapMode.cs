namespace Kelvane.Engine.UI.Fonts;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (or inside a word too long for a line) to fit the width.</summary>
    Wrap,

    /// <summary>Lines run past the width; only line feeds break them.</summary>
    Overflow,
}
