namespace Kelvane.Engine.Routines;

/// <summary>Yield this from a routine to wait for seconds of unscaled time (it ignores pauses and speed-ups).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
