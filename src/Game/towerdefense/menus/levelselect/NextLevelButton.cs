using Kelvane.Engine.Core;
using Kelvane.Engine.UI.Controls;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Progress;

namespace Kelvane.TowerDefense.Menus;

/// <summary>Plays the selected level; it takes one press only, so a double click loads the battle once.</summary>
public sealed class NextLevelButton : Behaviour
{
    private Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>() ?? throw new InvalidOperationException($"NextLevelButton on '{Name}' needs a Button on the same object.");
        button.OnClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        button!.Interactable = false;
        Service.Get<ProgressService>().GoToSelectedBattle();
    }
}
