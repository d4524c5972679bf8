using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;

namespace Kelvane.Common.UI;

/// <summary>
/// Shows one of several pages as wide as its viewport, side by side on a strip that slides to the current page.
/// A drag (from a <see cref="SlideArea"/>, through <see cref="SetOffset"/>) pulls the strip along, except past the
/// first or the last page, and <see cref="OffsetRelease"/> then settles on a page. Slides run in unscaled time, so
/// the panel works while the game is paused.
/// </summary>
public sealed class SlidingPanel : Behaviour
{
    public List<RectTransform> elements = [];
    public int startingElement;
    public int? MaxElementIndexOverride;
    public float slideSpeed = 1000f;
    public float offsetThreshold = 0.25f;
    public bool invertOffset = true;

    internal float offset;
    internal RectTransform? slider;
    internal Tween? slideTween;
    internal float width;

    /// <summary>Fired with the new page's index when a move to a page starts.</summary>
    public event Action<int>? ElementChangeStarted;

    public int ElementCount { get; private set; }

    public int CurrentElement { get; private set; }

    public bool IsInFirst => CurrentElement == 0;

    /// <summary>The last page that can be reached: <see cref="MaxElementIndexOverride"/> when set (and there is such a page).</summary>
    public int LastElement => MaxElementIndexOverride is { } last ? Math.Min(last, ElementCount - 1) : ElementCount - 1;

    public bool IsInLast => CurrentElement == LastElement;

    /// <summary>Slides to a page at <see cref="slideSpeed"/>; <paramref name="silent"/> keeps <see cref="ElementChangeStarted"/> quiet.</summary>
    public void GoTo(int element, bool silent)
    {
        Check(element);
        offset = 0f;
        slideTween?.Kill();
        CurrentElement = element;
        slideTween = Slider.DoAnchoredPosition(GetSliderPosition(element), slideSpeed).SetSpeedBased().SetUpdate(unscaledTime: true);
        if (!silent)
        {
            ElementChangeStarted?.Invoke(element);
        }
    }

    /// <summary>Shows a page at once; <paramref name="silent"/> keeps <see cref="ElementChangeStarted"/> quiet.</summary>
    public void GoToInstantly(int element, bool silent)
    {
        Check(element);
        slideTween?.Kill();
        CurrentElement = element;
        Slider.AnchoredPosition = GetSliderPosition(element);
        if (!silent)
        {
            ElementChangeStarted?.Invoke(element);
        }
    }

    /// <summary>The next page; after the last reachable one, the first when <paramref name="cycle"/>, else the last again.</summary>
    public void GoToNext(bool cycle)
    {
        var next = CurrentElement + 1;
        GoTo(next > LastElement ? (cycle ? 0 : LastElement) : next, silent: false);
    }

    /// <summary>The previous page; before the first, the last reachable one when <paramref name="cycle"/>, else the first again.</summary>
    public void GoToPrev(bool cycle)
    {
        var previous = CurrentElement - 1;
        GoTo(previous < 0 ? (cycle ? LastElement : 0) : previous, silent: false);
    }

    public void GoToNextDebug() => GoToNext(true);

    /// <summary>Takes a drag, in page widths; by default a drag to the left (negative) pulls the next page in.</summary>
    public void SetOffset(float value) => offset = invertOffset ? -value : value;

    /// <summary>Ends a drag: past the threshold it moves one page that way, otherwise it slides back quietly.</summary>
    public void OffsetRelease()
    {
        if (MathF.Abs(offset) > offsetThreshold)
        {
            if (offset > 0f)
            {
                GoToNext(cycle: false);
            }
            else
            {
                GoToPrev(cycle: false);
            }
        }
        else
        {
            GoTo(CurrentElement, silent: true);
        }
    }

    public void CancelMovement() => slideTween?.Kill();

    /// <summary>Where the strip sits to show page <paramref name="index"/>, with the current drag.</summary>
    public Vector2 GetSliderPosition(int index) => new(-(offset + index) * width, 0f);

    /// <summary>Where page <paramref name="index"/> sits on the strip.</summary>
    public Vector2 GetElementPosition(int index) => new((offset + index) * width, 0f);

    protected override void Start()
    {
        var viewport = GetComponent<RectTransform>() ?? throw new InvalidOperationException($"SlidingPanel on '{Name}' needs a RectTransform.");
        width = viewport.Rect.Width;

        var strip = new SceneObject("Slider");
        strip.Transform.SetParent(Transform, worldPositionStays: false);

        // Behind anything else in the viewport (arrows, page dots), which stays on top of the pages.
        strip.Transform.SetAsFirstSibling();
        strip.Transform.LocalRotation = Quaternion.Identity;
        strip.Transform.LocalScale = Vector3.One;
        slider = strip.AddComponent<RectTransform>();

        // Stretched over the viewport, so that pages anchored to fill it do.
        slider.AnchorMin = Vector2.Zero;
        slider.AnchorMax = Vector2.One;
        slider.AnchoredPosition = Vector2.Zero;
        slider.SizeDelta = Vector2.Zero;
        for (var i = 0; i < elements.Count; i++)
        {
            var page = elements[i] ?? throw new InvalidOperationException($"SlidingPanel on '{Name}' has no page at index {i}.");
            page.Transform.SetParent(slider.Transform, worldPositionStays: false);

            // Reading the parent first makes the rectangle take in the move now; otherwise it would do so while
            // the new position is being set, and keep the old one.
            _ = page.ParentRect;
            page.AnchoredPosition = GetElementPosition(i);
        }

        ElementCount = elements.Count;
        GoToInstantly(startingElement, silent: false);
    }

    protected override void Update()
    {
        // The strip follows the drag, but not away from the first or the last page.
        if (offset == 0f || (offset < 0f && IsInFirst) || (offset > 0f && IsInLast) || slider is null)
        {
            return;
        }

        slider.AnchoredPosition = GetSliderPosition(CurrentElement);
    }

    private RectTransform Slider => slider ?? throw new InvalidOperationException($"SlidingPanel on '{Name}' is not set up yet: pages can be shown from its first frame on.");

    private void Check(int element)
    {
        if (element < 0 || element >= ElementCount)
        {
            throw new ArgumentOutOfRangeException(nameof(element), element, $"SlidingPanel on '{Name}' has no page {element}: it has {ElementCount}.");
        }
    }
}
