using Kelvane.Engine.Core;
using Kelvane.Kelkit;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Tests;

/// <summary>For battles nobody plays: the battle waits for an answer at each reward, and this one takes the heal.</summary>
internal sealed class HealAtRewards : Behaviour
{
    /// <summary>Joins the battle now running; it goes with its scene.</summary>
    public static void Join() => new SceneObject("Heal At Rewards").AddComponent<HealAtRewards>();

    protected override void Update()
    {
        if (KelScene.Current is BattleScene { Controller.CurrentState: WaveRewardsState { Popup: { IsInitialized: true, RewardTaken: false } popup } })
        {
            popup.OnSkipPressed();
        }
    }
}
