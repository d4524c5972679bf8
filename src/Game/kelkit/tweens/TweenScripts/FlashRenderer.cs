using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>
/// Flashes a mesh renderer's material colour, or a sprite's colour, to <see cref="targetColor"/> and back,
/// <see cref="loops"/> times (-1: until stopped). Sprites are drawn by interface images in this engine.
/// </summary>
public sealed class FlashRenderer : Behaviour
{
    public Mode mode;
    public MeshRenderer? meshRenderer;
    public Image? spriteRenderer;
    public bool autoStart;
    public int loops = -1;
    public float duration = 1f;
    public Ease easeIn = Ease.Linear;
    public Ease easeOut = Ease.Linear;
    public Color targetColor;

    internal Sequence? mySequence;
    internal Color startColor;

    public enum Mode
    {
        MeshRenderer = 0,
        SpriteRender = 1,
    }

    public bool IsMeshRenderer => mode == Mode.MeshRenderer;

    public bool IsSpriteRenderer => mode == Mode.SpriteRender;

    public void BeginFlash()
    {
        CompleteTween();
        mySequence = Tween.Sequence()
            .Append(ColorTo(targetColor, duration / 2f).SetEase(easeIn))
            .Append(ColorTo(startColor, duration / 2f).SetEase(easeOut))
            .SetLoops(loops)
            .SetTarget(Flashed);
    }

    /// <summary>Ends the flash and puts the colour back to what it was at creation.</summary>
    public void CompleteTween()
    {
        if (mySequence is not null)
        {
            mySequence.Complete();
            mySequence.Kill();
            mySequence = null;
        }

        SetColor(startColor);
    }

    protected override void Awake()
    {
        meshRenderer ??= GetComponent<MeshRenderer>();
        spriteRenderer ??= GetComponent<Image>();
        startColor = IsMeshRenderer ? Mesh.Material.Color : Sprite.Color;
    }

    protected override void Start()
    {
        if (autoStart)
        {
            BeginFlash();
        }
    }

    // The renderer may live on another object, which must not keep flashing after this component is gone.
    protected override void OnDestroy() => mySequence?.Kill();

    private MeshRenderer Mesh => meshRenderer ?? throw new InvalidOperationException($"FlashRenderer on '{Name}' has no mesh renderer to flash.");

    private Image Sprite => spriteRenderer ?? throw new InvalidOperationException($"FlashRenderer on '{Name}' has no sprite image to flash.");

    private Component Flashed => IsMeshRenderer ? Mesh : Sprite;

    private Tweener<Color> ColorTo(Color color, float time) => IsMeshRenderer ? Mesh.DoColor(color, time) : Sprite.DoColor(color, time);

    private void SetColor(Color color)
    {
        if (IsMeshRenderer)
        {
            Mesh.Material.Color = color;
        }
        else
        {
            Sprite.Color = color;
        }
    }
}
