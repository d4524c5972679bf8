/*
 * Ties a bindable event to the current battle scene's start, from Start until destruction; in any
 * other kind of scene it stays idle.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Invokes its bindable event when the battle starts.</summary>
public sealed class BattleStartTrigger : Behaviour
{
    public BindableEvent trigger = new();

    private BattleScene? scene;
    private Action? onBattleStart;

    protected override void Start()
    {
        scene = KelScene.Current as BattleScene;
        if (scene is not null)
        {
            // The field keeps this delegate so that OnDestroy removes the same one, even if
            // trigger was replaced meanwhile.
            scene.BattleStart += onBattleStart ??= trigger.Invoke;
        }
    }

    protected override void OnDestroy()
    {
        if (scene is not null)
        {
            scene.BattleStart -= onBattleStart;
        }
    }
}
