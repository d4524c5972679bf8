/*
 * Holds two optional announcer references and hands them out through properties that throw when
 * one is unset, so callers such as BetweenWavesState never receive null.
 */
using Kelvane.Common.UI;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle;

/// <summary>The battle's interface: it gives the battle its announcer and its screen pins.</summary>
public sealed class BattleSceneUI : SceneComponentBase
{
    public TextAnnouncer? textAnnouncer;
    public ScreenPinAnnouncer? pinAnnouncer;

    /// <summary>
    /// Checked on each read, so a missing announcer fails at first use, not in Initialize.
    /// </summary>
    public TextAnnouncer TextAnnouncer => textAnnouncer ?? throw new InvalidOperationException($"The battle interface '{Name}' has no text announcer.");

    public ScreenPinAnnouncer PinAnnouncer => pinAnnouncer ?? throw new InvalidOperationException($"The battle interface '{Name}' has no pin announcer.");

    public override void Initialize()
    {
    }

    protected override void OnAwake()
    {
    }
}
