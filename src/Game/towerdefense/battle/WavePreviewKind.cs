using Kelvane.Engine.Mathematics;

namespace Kelvane.TowerDefense.Battle;

/// <summary>How the wave preview shows one enemy id: its name and its badge's colours.</summary>
public sealed class WavePreviewKind
{
    public string id = "";
    public string displayName = "";
    public Color bodyColor = Color.White;
    public Color stripeColor = Color.Black;

    /// <summary>It brings enemies of its own (a brood, escorts) that the wave's data does not list.</summary>
    public bool hasBrood;
}
