using Kelvane.Common.UI;
using Kelvane.Kelkit;

namespace Kelvane.TowerDefense.Battle;

/// <summary>The battle's interface: it gives the battle its announcer.</summary>
public sealed class BattleSceneUI : SceneComponentBase
{
    public TextAnnouncer? textAnnouncer;

    public TextAnnouncer TextAnnouncer => textAnnouncer ?? throw new InvalidOperationException($"The battle interface '{Name}' has no text announcer.");

    public override void Initialize()
    {
    }

    protected override void OnAwake()
    {
    }
}
