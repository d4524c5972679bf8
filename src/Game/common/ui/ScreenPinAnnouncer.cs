using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Common.UI;

/// <summary>Keeps one screen pin per target: adding a pin for a target that has one reuses it.</summary>
public sealed class ScreenPinAnnouncer : Behaviour
{
    public TemplateRef pinTemplate;
    public PinPreset? defaultPin;

    private readonly Dictionary<Transform, ScreenPin> pins = [];
    private Action<ScreenPin>? forget;

    public IReadOnlyDictionary<Transform, ScreenPin> Pins => pins;

    /// <summary>
    /// Pins <paramref name="target"/> for <paramref name="lifetime"/> seconds with <paramref name="preset"/> (the
    /// default one without), showing as <paramref name="flags"/> say when given.
    /// </summary>
    public ScreenPin AddPin(Transform target, float lifetime, PinPreset? preset = null, PinModeFlags? flags = null)
    {
        if (!pins.TryGetValue(target, out var pin))
        {
            pin = pinTemplate.Instantiate<ScreenPin>(Transform);
            pin.CleanedUp += forget ??= Forget;
            pins.Add(target, pin);
        }

        if ((preset ?? defaultPin) is { } look)
        {
            pin.SetPreset(look);
        }

        if (flags is { } mode)
        {
            pin.Flags = mode;
        }

        pin.ResetLifetime(lifetime);
        pin.Target = target;
        return pin;
    }

    public void ResetPinLifetime(Transform target, float lifetime)
    {
        if (pins.TryGetValue(target, out var pin))
        {
            pin.ResetLifetime(lifetime);
        }
    }

    public void RemovePin(Transform target)
    {
        if (pins.TryGetValue(target, out var pin))
        {
            pin.Cleanup();
        }
    }

    public void FlashExistingPin(Transform target, Color flashColor)
    {
        if (pins.TryGetValue(target, out var pin))
        {
            pin.Flash(flashColor);
        }
    }

    public bool HasPinFor(Transform target) => pins.ContainsKey(target);

    private void Forget(ScreenPin pin)
    {
        if (pin.Target is { } target && pins.TryGetValue(target, out var held) && held == pin)
        {
            pins.Remove(target);
        }
    }
}
