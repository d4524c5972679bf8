using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;
using Kelvane.Engine.Tweening;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>
/// Flashes a colour of its renderer's material, the main one or <see cref="Property"/>, to <see cref="targetColor"/>
/// and back once in <see cref="duration"/>. The default property is the emission, which shows only while
/// <see cref="KeywordToEnable"/> is on, so that keyword is enabled at creation.
/// </summary>
public sealed class MaterialColorFlash : Behaviour
{
    public float duration = 1f;
    public bool customProperty;
    public string Property = Material.EmissionColorName;
    public string KeywordToEnable = Material.EmissionKeyword;
    public Ease ease = Ease.Linear;
    public Color targetColor;

    internal Tween? tween;
    internal Renderer? rend;

    public void BeginFlash()
    {
        StopIfActive();
        var flash = customProperty ? Rend.DoColor(targetColor, Property, duration / 2f) : Rend.DoColor(targetColor, duration / 2f);
        tween = flash.SetLoops(2, LoopType.Yoyo).SetEase(ease);
    }

    public void StopIfActive()
    {
        if (tween is { IsActive: true })
        {
            tween.Complete();
        }
    }

    protected override void Awake()
    {
        rend = GetComponent<Renderer>();
        if (!string.IsNullOrEmpty(KeywordToEnable))
        {
            Rend.Material.EnableKeyword(KeywordToEnable);
        }
    }

    private Renderer Rend => rend ?? throw new InvalidOperationException($"MaterialColorFlash on '{Name}' needs a renderer on its object.");
}
