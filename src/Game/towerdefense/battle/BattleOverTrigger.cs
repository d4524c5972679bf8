/*
 * Relays the battle's outcome events to bindable events, from Start until the object is destroyed;
 * outside a battle scene it does nothing.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Invokes its bindable events when the battle is over, won or lost.</summary>
public sealed class BattleOverTrigger : Behaviour
{
    public BindableEvent trigger = new();
    public BindableEvent onWin = new();
    public BindableEvent onLose = new();

    private BattleScene? scene;
    private Action? onOver;
    private Action? onWon;
    private Action? onLost;

    protected override void Start()
    {
        scene = KelScene.Current as BattleScene;
        if (scene is null)
        {
            return;
        }

        // Each delegate is kept in a field, so OnDestroy removes the very one added here even if
        // the public event object has been replaced since.
        scene.BattleOver += onOver ??= trigger.Invoke;
        scene.BattleLost += onLost ??= onLose.Invoke;
        scene.BattleWon += onWon ??= onWin.Invoke;
    }

    protected override void OnDestroy()
    {
        if (scene is null)
        {
            return;
        }

        scene.BattleOver -= onOver;
        scene.BattleLost -= onLost;
        scene.BattleWon -= onWon;
    }
}
