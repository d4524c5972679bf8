using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>
/// Scrolls the texture of the image on its object upwards without end, at <see cref="speed"/> texture repeats per
/// second. Scrolling textures are drawn through materials here, so the image is the renderer on the object.
/// </summary>
public sealed class TweenImageScrolling : Behaviour
{
    public float speed = 5f;

    internal Renderer? img;

    protected override void Start()
    {
        img = GetComponent<Renderer>() ?? throw new InvalidOperationException($"TweenImageScrolling on '{Name}' needs a renderer with a texture on its object.");

        // Each loop carries on from the last one's end, so the offset keeps growing and the texture never jumps back.
        img.DoTextureOffset(new Vector2(0f, 1f), speed).SetSpeedBased().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }
}
