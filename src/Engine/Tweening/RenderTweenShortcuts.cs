using System.Numerics;
using Kelvane.Engine.Rendering;
using ColorValue = Kelvane.Engine.Mathematics.Color;

namespace Kelvane.Engine.Tweening;

/// <summary>
/// Tweens of a renderer's own material (its copy, so the renderers sharing the original are left alone): the main
/// colour or a named colour property, its alpha, and the main texture's offset. Each has the renderer as target,
/// so it stops when the renderer is destroyed and <see cref="Tween.Kill(object, bool)"/> on the renderer kills it.
/// </summary>
public static class RenderTweenShortcuts
{
    public static Tweener<ColorValue> DoColor(this Renderer renderer, ColorValue endValue, float duration) =>
        Tween.ToColor(() => renderer.Material.Color, c => renderer.Material.Color = c, endValue, duration).SetTarget(renderer);

    /// <summary>Tweens the colour property <paramref name="property"/>, such as "_EmissionColor".</summary>
    public static Tweener<ColorValue> DoColor(this Renderer renderer, ColorValue endValue, string property, float duration)
    {
        ArgumentNullException.ThrowIfNull(property);
        return Tween.ToColor(() => renderer.Material.GetColor(property), c => renderer.Material.SetColor(property, c), endValue, duration)
            .SetTarget(renderer);
    }

    /// <summary>Tweens the main colour's alpha, keeping whatever its colour channels are at each update.</summary>
    public static Tweener<float> DoFade(this Renderer renderer, float endAlpha, float duration) =>
        Tween.ToAlpha(() => renderer.Material.Color, c => renderer.Material.Color = c, endAlpha, duration).SetTarget(renderer);

    /// <summary>Tweens the main texture's offset, in texture repeats.</summary>
    public static Tweener<Vector2> DoTextureOffset(this Renderer renderer, Vector2 endValue, float duration) =>
        Tween.To(() => renderer.Material.MainTextureOffset, v => renderer.Material.MainTextureOffset = v, endValue, duration).SetTarget(renderer);
}
