namespace Kelvane.Engine.Rendering;

/// <summary>The parts a displayed frame's time divides into, in the order they happen.</summary>
public enum FramePart
{
    /// <summary>Everything between two drawn frames: input, the engine's frame, the game's code.</summary>
    Simulation = 0,

    /// <summary>The sun's shadow map.</summary>
    Shadow = 1,

    /// <summary>The background and the opaque scene.</summary>
    Lit = 2,

    /// <summary>Blob shadows, transparent meshes, lines and particles, and bringing the 3D pass to the window.</summary>
    Transparent = 3,

    /// <summary>The interface and the overlays on it.</summary>
    Interface = 4,

    /// <summary>Showing the frame, including any wait for the frame pace.</summary>
    Present = 5,
}
