using Kelvane.Content.Scenes.Showcase;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.UI;

namespace Kelvane.Content.Menus;

/// <summary>
/// Arranges a menu for the window's shape: each element it knows has a place on a wide screen and one on a tall
/// screen, applied before the first frame and again whenever the window turns from one shape to the other.
/// </summary>
public sealed class ScreenShape : Behaviour
{
    private readonly List<(RectTransform Rect, Placement Wide, Placement Tall)> elements = [];
    private bool? tall;

    /// <summary>Raised with true for a tall screen when the shape is first known and whenever it changes.</summary>
    public event Action<bool>? Changed;

    public bool IsTall => tall ?? ScreenIsTall;

    private static bool ScreenIsTall => Screen.Height > Screen.Width;

    public void Add(RectTransform rect, Placement wide, Placement tallPlace)
    {
        elements.Add((rect, wide, tallPlace));
        if (tall is { } now)
        {
            (now ? tallPlace : wide).ApplyTo(rect);
        }
    }

    /// <summary>Calls <paramref name="arrange"/> with the shape now, and again on every change.</summary>
    public void OnShape(Action<bool> arrange)
    {
        Changed += arrange;
        if (tall is { } now)
        {
            arrange(now);
        }
    }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    protected override void OnDestroy() => Changed = null;

    private void Refresh()
    {
        var now = ScreenIsTall;
        if (now == tall)
        {
            return;
        }

        tall = now;
        foreach (var (rect, wide, tallPlace) in elements)
        {
            (now ? tallPlace : wide).ApplyTo(rect);
        }

        Changed?.Invoke(now);
    }
}
