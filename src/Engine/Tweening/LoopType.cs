namespace Kelvane.Engine.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start value again.</summary>
    Restart,

    /// <summary>Odd loops play backwards in time, so the tween goes there and back.</summary>
    Yoyo,

    /// <summary>Each loop starts where the last one ended (sequences treat this as Restart).</summary>
    Incremental,
}
