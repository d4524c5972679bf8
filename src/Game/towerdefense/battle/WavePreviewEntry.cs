namespace Kelvane.TowerDefense.Battle;

/// <summary>One kind of enemy in a coming wave: how many its triggers spawn, and whether it brings more of its own.</summary>
public readonly record struct WavePreviewEntry(string Id, int Count, bool HasBrood);
