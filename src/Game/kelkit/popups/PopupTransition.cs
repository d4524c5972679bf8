using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI;
using Kelvane.Kelkit.Services.Audio;

namespace Kelvane.Kelkit.Services.Popups;

/// <summary>
/// A popup's entrance and exit: the group fades in while the panel scales up with a little overshoot, and the
/// reverse on the way out. It runs on unscaled time, so popups animate while the game is paused.
/// </summary>
public sealed class PopupTransition : Behaviour
{
    /// <summary>Fades the whole popup, backdrop included.</summary>
    public CanvasGroup? group;

    /// <summary>Scales in and out.</summary>
    public Transform? panel;

    public float inDuration = 0.32f;
    public float fadeInDuration = 0.18f;
    public float outDuration = 0.16f;
    public float hiddenScale = 0.86f;
    public float overshoot = 1.5f;

    /// <summary>Sound-effect id played as the popup comes in; empty for none.</summary>
    public string openSfx = "";

    /// <summary>Sound-effect id played as the popup goes out; empty for none.</summary>
    public string closeSfx = "";

    private Tween? current;

    /// <summary>Whether the exit is under way and has not finished.</summary>
    public bool IsPlayingOut { get; private set; }

    /// <summary>Fades and scales up from wherever the popup is now.</summary>
    public void PlayIn()
    {
        Stop();
        SetInteractive(true);
        Play(openSfx);
        var sequence = Tween.Sequence();
        if (group is not null)
        {
            sequence.Join(Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, fadeInDuration).SetEase(Ease.OutQuad));
        }

        if (panel is not null)
        {
            sequence.Join(panel.DoScale(1f, inDuration).SetEase(Ease.OutBack, overshoot));
        }

        current = sequence.SetUpdate(unscaledTime: true).SetTarget(this);
    }

    /// <summary>Fades and shrinks the popup, no longer answering the pointer, then calls <paramref name="done"/>.</summary>
    public void PlayOut(Action done)
    {
        Stop();
        IsPlayingOut = true;
        SetInteractive(false);
        Play(closeSfx);
        var sequence = Tween.Sequence();
        if (group is not null)
        {
            sequence.Join(Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, outDuration).SetEase(Ease.InQuad));
        }

        if (panel is not null)
        {
            sequence.Join(panel.DoScale(hiddenScale, outDuration).SetEase(Ease.InQuad));
        }

        current = sequence.SetUpdate(unscaledTime: true).SetTarget(this).OnComplete(() =>
        {
            IsPlayingOut = false;
            done();
        });
    }

    protected override void Awake()
    {
        // The popup starts hidden in the frame it is built, so it never shows a full-size frame before its entrance.
        if (group is not null)
        {
            group.Alpha = 0f;
        }

        if (panel is not null)
        {
            panel.LocalScale = new Vector3(hiddenScale, hiddenScale, 1f);
        }

        PlayIn();
    }

    protected override void OnDestroy() => Stop();

    private void Stop()
    {
        IsPlayingOut = false;
        if (current is { IsActive: true })
        {
            current.Kill();
        }

        current = null;
    }

    private static void Play(string sfx)
    {
        if (sfx.Length > 0)
        {
            Service.Get<AudioService>().SoundEffectTriggered(sfx);
        }
    }

    private void SetInteractive(bool interactive)
    {
        if (group is not null)
        {
            group.Interactable = interactive;
        }
    }
}
