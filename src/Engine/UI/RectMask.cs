using Kelvane.Engine.Core;

namespace Kelvane.Engine.UI;

/// <summary>
/// Clips the drawing and the pointer hits of everything below it to its rectangle (its screen-aligned box when it is
/// turned). Masks inside masks clip to the overlap.
/// </summary>
public sealed class RectMask : Behaviour
{
    private RectTransform? rectTransform;

    public RectTransform RectTransform => rectTransform ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        rectTransform = null;
    }
}
