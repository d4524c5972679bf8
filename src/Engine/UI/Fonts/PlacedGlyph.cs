using System.Numerics;

namespace Kelvane.Engine.UI.Fonts;

/// <summary>A character of laid-out text: its code point, glyph and baseline origin in the rectangle's space.</summary>
public readonly record struct PlacedGlyph(int Codepoint, ushort Glyph, Vector2 Origin);
