using System.Numerics;
using System.Runtime.InteropServices;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Raylib.UI;

/// <summary>A corner of an interface triangle as the graphics card reads it: screen position (+Y up), atlas coordinates, colour.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct CanvasVertex(Vector2 Position, Vector2 Uv, Rgba32 Color);
