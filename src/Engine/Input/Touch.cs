using System.Numerics;

namespace Kelvane.Engine.Input;

/// <summary>One finger on the screen this frame. Finger ids start at 0 and are reused once a finger is lifted.</summary>
/// <param name="FingerId">The touch's pointer id, 0 for the first finger down.</param>
/// <param name="Position">Screen position in pixels, origin at the bottom left, +Y up.</param>
/// <param name="Delta">Movement since the last frame, in pixels.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 Delta, TouchPhase Phase)
{
    /// <summary>True while the finger is on the screen (not ended or canceled).</summary>
    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
