using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;

namespace Kelvane.Content.Popups;

/// <summary>Keeps a popup's panel within the screen: as authored where it fits, narrowed to the screen less a margin where not.</summary>
public sealed class FitPanelToScreen : Behaviour
{
    public const float Margin = 24;

    public Vector2 wideSize;

    private RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (rect?.ParentRect is not { } parent)
        {
            return;
        }

        var room = parent.Rect.Width - (2 * Margin);
        var size = new Vector2(MathF.Min(wideSize.X, room), MathF.Min(wideSize.Y, parent.Rect.Height - (2 * Margin)));
        if (Vector2.DistanceSquared(size, rect.SizeDelta) > 0.25f)
        {
            rect.SizeDelta = size;
        }
    }
}
