using Kelvane.TowerDefense.Progress;

namespace Kelvane.Content.Stages.Trials;

/// <summary>How one trial of a stage went: the wave it ended in, the core's health, the units placed,
/// the game time it took, what it paid.</summary>
public sealed record StageTrialResult(string Stage, TrialPlay Play, bool Won, int WaveReached, int WaveCount, int CoreHealth, int UnitsPlaced, double GameSeconds, RunResult Result);
