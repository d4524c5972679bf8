namespace Kelvane.Engine.Routines;

/// <summary>
/// Yield this from a routine to wait for seconds of scaled game time, counted from the end of the frame of the yield;
/// the routine resumes on the first frame after that time has passed.
/// Instances hold no state of their own, so one may be cached and yielded by many routines.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
