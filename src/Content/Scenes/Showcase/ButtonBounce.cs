using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Tweening;
using Kelvane.Engine.UI.Controls;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>Bounces its button when it is clicked and plays the click sound, so every press is felt.</summary>
public sealed class ButtonBounce : Behaviour
{
    public SoundBoard? Sounds { get; set; }

    /// <summary>Whether the click sound plays; off for buttons whose action has a sound of its own.</summary>
    public bool Clicks { get; set; } = true;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Bounce);

    private void Bounce()
    {
        if (Clicks)
        {
            Sounds?.PlayClick();
        }

        // Real time: the buttons answer while the game is paused.
        Tween.Kill(Transform, complete: true);
        Transform.DoPunchScale(new Vector3(0.12f, 0.12f, 0f), 0.35f, vibrato: 6, elasticity: 0.7f).SetUpdate(true);
    }
}
