namespace Kelvane.Engine.Routines;

/// <summary>
/// Yield this from a routine to wait for seconds of unscaled time (it ignores pauses and speed-ups), counted like
/// <see cref="WaitForSeconds"/> from the end of the frame of the yield.
/// </summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
