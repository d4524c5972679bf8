namespace Kelvane.Engine.Input;

/// <summary>Where a touch is in its life during the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down since the last frame.</summary>
    Began,

    Moved,

    Stationary,

    /// <summary>The finger was lifted since the last frame; the touch is reported this once more.</summary>
    Ended,

    /// <summary>The platform abandoned the touch (a system gesture took it, the window lost focus).</summary>
    Canceled,
}
