namespace Kelvane.Engine.Raylib;

/// <summary>How much of the frame-time readout the window shows; F3 steps through them.</summary>
public enum FrameReadout
{
    Hidden = 0,

    /// <summary>Frame rate, frame time and quality tier.</summary>
    Summary = 1,

    /// <summary>
    /// Also the time of each part of the frame and the triangles of each pass. The parts are timed with a wait for
    /// the graphics driver at the end of each, which costs a little of the frame rate while it shows.
    /// </summary>
    Detailed = 2,
}
