using Kelvane.Common.UI;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Flags.Internal;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Pins its own object while its flags are raised.</summary>
public sealed class ShowPinByFlags : FlagListenerBehaviour
{
    public PinPreset? pin;

    /// <summary>Seconds the pin lives; -1 for as long as the flags are raised.</summary>
    public float duration = -1f;

    public PinModeFlags flags = PinModeFlags.OutsideOfView | PinModeFlags.InsideOfView;

    private ScreenPinAnnouncer? pinAnnouncer;

    protected override void Init() => pinAnnouncer = ((BattleScene)KelScene.Current!).UI.PinAnnouncer;

    protected override void OnRaised() => pinAnnouncer!.AddPin(Transform, duration == -1f ? float.PositiveInfinity : duration, pin, flags);

    protected override void OnLowered() => pinAnnouncer!.RemovePin(Transform);
}
