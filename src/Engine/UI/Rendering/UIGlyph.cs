using System.Numerics;

namespace Kelvane.Engine.UI.Rendering;

/// <summary>A character to draw: its code point and where its baseline origin lies on the screen (pixels, +Y up).</summary>
public readonly record struct UIGlyph(int Codepoint, Vector2 Origin);
