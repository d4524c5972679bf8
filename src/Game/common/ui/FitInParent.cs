using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.UI;

namespace Kelvane.Common.UI;

/// <summary>
/// Shrinks its element to fit inside its parent with a margin, never growing it past its own size: a panel laid
/// out for a landscape screen still shows whole on a short or large-interface one.
/// </summary>
public sealed class FitInParent : Behaviour
{
    /// <summary>Canvas units kept clear on every side.</summary>
    public float margin = 24f;

    private RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (rect?.ParentRect is not { } parent)
        {
            return;
        }

        var own = rect.Rect;
        var room = parent.Rect;
        var scale = MathF.Min(1f, MathF.Min((room.Width - (2 * margin)) / MathF.Max(own.Width, 1f), (room.Height - (2 * margin)) / MathF.Max(own.Height, 1f)));
        scale = MathF.Max(scale, 0.1f);
        var next = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != next)
        {
            Transform.LocalScale = next;
        }
    }
}
