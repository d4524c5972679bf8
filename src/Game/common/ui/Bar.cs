using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.UI.Controls;

namespace Kelvane.Common.UI;

/// <summary>
/// A bar over a slider that tells when it becomes full, empty or in between. It compares with the value before the
/// previous change, so that a bar moving inside the range can announce "in between" twice in a row.
/// </summary>
public sealed class Bar : Behaviour
{
    public Slider? slider;
    public BindableEvent OnFull = new();
    public BindableEvent OnBetween = new();
    public BindableEvent OnEmpty = new();

    private float prev;

    public float Fill
    {
        get => Slider.Value;
        set
        {
            var old = Slider.Value;
            Slider.Value = value;
            BarEvents.Fire(value, prev, OnFull, OnBetween, OnEmpty);
            prev = old;
        }
    }

    private Slider Slider => slider ??= GetComponent<Slider>() ?? throw new InvalidOperationException($"The bar '{Name}' has no slider.");
}
