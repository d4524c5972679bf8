namespace Kelvane.TowerDefense.Battle.Replay;

/// <summary>From battle frame <see cref="from"/> on, each frame stood for <see cref="seconds"/> of real time.</summary>
public sealed class FrameTimeRun
{
    public int from;

    public double seconds;
}
