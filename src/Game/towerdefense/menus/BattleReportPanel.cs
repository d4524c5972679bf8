using Kelvane.Common.Blackboards;
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Blackboard;

namespace Kelvane.TowerDefense.Menus;

/// <summary>
/// The combat report as labelled values in two columns. Only the variables the label table names are shown, in the
/// report's order; a label may keep to one column, and the others fill the columns in turn.
/// </summary>
public sealed class BattleReportPanel : Behaviour
{
    public BlackboardVarLabelTable? labels;

    /// <summary>The display templates of each column; their roots carry a <see cref="BlackboardVarDisplay"/>.</summary>
    public TemplateRef leftTemplate;
    public TemplateRef rightTemplate;

    public Transform? leftArea;
    public Transform? rightArea;

    private readonly List<BlackboardVarDisplay> displays = [];

    /// <summary>The displays shown, in the order they were made.</summary>
    public IReadOnlyList<BlackboardVarDisplay> Displays => displays;

    /// <summary>Shows <paramref name="blackboard"/> in place of what was shown.</summary>
    public void ShowReport(Blackboard blackboard)
    {
        foreach (var old in displays)
        {
            Destroy(old.SceneObject);
        }

        displays.Clear();
        var table = labels ?? throw new InvalidOperationException($"BattleReportPanel on '{Name}' has no label table.");
        var nextIsLeft = true;
        foreach (var entry in blackboard.AllEntries)
        {
            if (table[entry.Key] is not { } label)
            {
                continue;
            }

            var left = label.side switch
            {
                BlackboardVarLabelTable.VarLabelSide.Left => true,
                BlackboardVarLabelTable.VarLabelSide.Right => false,
                _ => nextIsLeft,
            };
            nextIsLeft = !left;
            var display = (left ? leftTemplate : rightTemplate).Instantiate<BlackboardVarDisplay>((left ? leftArea : rightArea) ?? Transform);
            display.Initialize(entry, table);
            displays.Add(display);
        }
    }
}
