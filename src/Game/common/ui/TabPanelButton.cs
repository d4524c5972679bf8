using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Events;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;
using Kelvane.Engine.UI.Controls;
using Kelvane.Operations.Tweening;

namespace Kelvane.Common.UI;

/// <summary>
/// A tab of a <see cref="TabPanelButtons"/> row. The tab of the page on show is not clickable and stands
/// <see cref="sizeIncrease"/> taller than the others, growing and shrinking over <see cref="transitionTime"/>
/// (unscaled time, so tabs work while the game is paused).
/// </summary>
public sealed class TabPanelButton : Behaviour
{
    public BindableEvent onClick = new();
    public float sizeIncrease = 20f;
    public float transitionTime = 0.5f;

    internal RectTransform? rect;
    internal Vector2 defaultSize;
    internal Button? button;
    internal Tween? tween;
    private bool measured;

    /// <summary>Whether the tab can be clicked; changing it grows or shrinks the tab.</summary>
    public bool Interactable
    {
        get => Button.Interactable;
        set
        {
            if (Button.Interactable == value)
            {
                return;
            }

            Button.Interactable = value;
            UpdateHeight(value);
        }
    }

    /// <summary>Tweens the height to the tab's own (clickable) or to its own plus <see cref="sizeIncrease"/>.</summary>
    public void UpdateHeight(bool interactable)
    {
        Measure();
        if (tween is { IsActive: true })
        {
            tween.Complete();
        }

        var height = interactable ? defaultSize.Y : defaultSize.Y + sizeIncrease;
        tween = rect!.DoSizeDeltaY(height, transitionTime).SetUpdate(unscaledTime: true);
    }

    protected override void Start()
    {
        Measure();
        Button.OnClick.AddListener(onClick.Invoke);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(onClick.Invoke);

    private Button Button => button ??= GetComponent<Button>() ?? throw new InvalidOperationException($"TabPanelButton on '{Name}' needs a Button.");

    // The row may change a tab before the tab's own first frame: the size it had then is its own.
    private void Measure()
    {
        if (measured)
        {
            return;
        }

        rect = GetComponent<RectTransform>() ?? throw new InvalidOperationException($"TabPanelButton on '{Name}' needs a RectTransform.");
        defaultSize = rect.Rect.Size;
        measured = true;
    }
}
