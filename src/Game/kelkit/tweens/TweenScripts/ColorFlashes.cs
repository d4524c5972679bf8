using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;

namespace Kelvane.Kelkit.Tweens.TweenScripts;

/// <summary>The flash that <see cref="Flash"/> and <see cref="FlashOutline"/> share, on any graphic's colour.</summary>
internal static class ColorFlashes
{
    /// <summary>
    /// Half the duration there, half back: to <paramref name="targetColor"/> with the default ease, or from clear up
    /// to <paramref name="startColor"/> linearly.
    /// </summary>
    public static Tween Begin(Graphic graphic, bool toTarget, Color startColor, Color targetColor, bool loopForever, float duration)
    {
        var flash = toTarget ? graphic.DoColor(targetColor, duration / 2f) : graphic.DoColor(startColor, duration / 2f).SetEase(Ease.Linear);
        return flash.SetLoops(loopForever ? -1 : 2, LoopType.Yoyo);
    }

    /// <summary>
    /// A finite flash is completed, which ends it where it started. An endless one cannot complete, so it is killed
    /// and the graphic put back at rest: its start colour, or clear when it flashes up from clear.
    /// </summary>
    public static void Stop(Tween? tween, Graphic graphic, bool toTarget, Color startColor)
    {
        if (tween is not { IsActive: true })
        {
            return;
        }

        if (tween.Loops >= 0)
        {
            tween.Complete();
            return;
        }

        tween.Kill();
        graphic.Color = toTarget ? startColor : startColor.WithAlpha(0f);
    }
}
