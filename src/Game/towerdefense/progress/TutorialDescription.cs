namespace Kelvane.TowerDefense.Progress;

/// <summary>One tutorial of a stage and the moment of the battle it runs at.</summary>
public sealed class TutorialDescription
{
    public TutorialOrder state;

    /// <summary>The wave index it belongs to.</summary>
    public int wave;

    public bool IsNotBattleStart => state != TutorialOrder.BattleStart;
}
