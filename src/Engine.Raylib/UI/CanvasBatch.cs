namespace Kelvane.Engine.Raylib.UI;

/// <summary>A run of the interface buffer's vertices drawn with one texture, clipped to a rectangle in framebuffer pixels when it has one.</summary>
internal readonly record struct CanvasBatch(uint Texture, int First, int Count, (int X, int Y, int Width, int Height)? Clip);
