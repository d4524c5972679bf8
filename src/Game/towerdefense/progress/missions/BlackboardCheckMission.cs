using Kelvane.Kelkit.Utils;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Missions;

/// <summary>A mission on one number of the battle's combat report, compared with a fixed value, optionally only in a won battle.</summary>
public sealed class BlackboardCheckMission : LevelMission
{
    /// <summary>The combat-report key; a key the battle never wrote reads 0.</summary>
    public string variableId = "";

    public bool needWin;

    public Comparison comparison;

    public float otherVariable;

    public override bool CheckCompleted(BattleScene battle, bool victory) =>
        (victory || !needWin) && ComparisonUtils.Run(comparison, battle.CombatReportBlackboard.GetNumber(variableId), otherVariable);
}
