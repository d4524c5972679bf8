/*
 * Repaints an image when its bar's events report full, empty or in between. Start finds the bar
 * and subscribes one handler to each event, and OnDestroy takes them off again. The image keeps
 * the colour it had until the first event arrives.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.UI;

namespace Kelvane.Common.UI;

/// <summary>Colours an image after its bar: one colour when full, one when empty, one in between.</summary>
public sealed class BarColor : Behaviour
{
    public Color full = Color.Green;
    public Color empty = Color.Red;
    public Color between = Color.Yellow;
    public Bar? bar;
    public Image? img;

    private Action? onFull;
    private Action? onEmpty;
    private Action? onBetween;

    protected override void Start()
    {
        bar ??= GetComponentInParent<Bar>() ?? throw new InvalidOperationException($"The bar colour '{Name}' has no bar on its object or above.");
        // Each lambda is kept in a field so that OnDestroy can remove the same delegate. The
        // colour is read when the event fires.
        bar.OnFull.AddListener(onFull = () => Paint(full));
        bar.OnEmpty.AddListener(onEmpty = () => Paint(empty));
        bar.OnBetween.AddListener(onBetween = () => Paint(between));
    }

    protected override void OnDestroy()
    {
        if (IsAlive(bar))
        {
            bar.OnFull.RemoveListener(onFull!);
            bar.OnEmpty.RemoveListener(onEmpty!);
            bar.OnBetween.RemoveListener(onBetween!);
        }
    }

    private void Paint(Color color)
    {
        if (img is not null)
        {
            img.Color = color;
        }
    }
}
