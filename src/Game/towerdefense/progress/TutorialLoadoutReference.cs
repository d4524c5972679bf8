using Kelvane.Engine.Core;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.TowerDefense.Progress;

/// <summary>
/// Puts a loadout button into the scene's tutorial references once the loadout bar has made it; until then the slot
/// keeps what it was authored with (the bar itself).
/// </summary>
public sealed class TutorialLoadoutReference : Behaviour
{
    public TutorialReferences? references;
    public TurretSelectPanel? panel;
    public int index;

    /// <summary>Which of the bar's buttons, in loadout order.</summary>
    public int button;

    protected override void Update()
    {
        if (references is null || panel is null || button >= panel.Buttons.Count)
        {
            return;
        }

        if (index >= 0 && index < references.positions.Count && panel.Buttons[button].GetComponent<Engine.UI.RectTransform>() is { } rect)
        {
            references.positions[index] = rect;
        }

        Enabled = false;
    }
}
