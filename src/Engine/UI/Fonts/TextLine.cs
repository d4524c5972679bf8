namespace Kelvane.Engine.UI.Fonts;

/// <summary>A line of laid-out text: its characters [Start, End) in the text, its width and its baseline.</summary>
public readonly record struct TextLine(int Start, int End, float Width, float Baseline);
