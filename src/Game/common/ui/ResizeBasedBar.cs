using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.UI;

namespace Kelvane.Common.UI;

/// <summary>A bar drawn by resizing a rectangle: its width is the fill times its width at creation.</summary>
public sealed class ResizeBasedBar : Behaviour
{
    public RectTransform? rect;
    public BindableEvent OnFull = new();
    public BindableEvent OnBetween = new();
    public BindableEvent OnEmpty = new();

    private float baseWidth;
    private float prev;
    private float fill = 1f;

    /// <summary>Set to anything, shown clamped to 0 … 1; the events look at the value as given.</summary>
    public float Fill
    {
        get => fill;
        set
        {
            var old = fill;
            fill = Math.Clamp(value, 0f, 1f);
            Rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, fill * baseWidth);
            BarEvents.Fire(value, prev, OnFull, OnBetween, OnEmpty);
            prev = old;
        }
    }

    private RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? throw new InvalidOperationException($"The bar '{Name}' has no rectangle.");

    protected override void Awake() => baseWidth = Rect.Rect.Width;
}
