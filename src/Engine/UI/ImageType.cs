namespace Kelvane.Engine.UI;

public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine parts: the corners keep their size, the edges and the centre stretch.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite, cut as <see cref="Image.FillMethod"/> says.</summary>
    Filled,
}
