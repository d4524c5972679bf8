using System.Globalization;

namespace Kelvane.TowerDefense.Battle.Autoplay;

/// <summary>How a scripted battle ended, and a digest of its final state: the same seed gives the same report.</summary>
public sealed record AutoplayReport(bool Won, int WaveReached, int WaveCount, int CoreHealth, int UnitsPlaced, int UnitsSold, int Kills, int Energy, ulong StateHash)
{
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{(Won ? "won" : "lost")} at wave {WaveReached} of {WaveCount}, core health {CoreHealth}, {UnitsPlaced} units placed, {UnitsSold} sold, {Kills} kills, {Energy} energy left, state {StateHash:x16}");
}
