/*
 * Looks up the audio service at start and only then subscribes to the button's click, so Play
 * finds the service set.
 */
using Kelvane.Engine.Core;
using Kelvane.Engine.UI.Controls;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>Plays a sound whenever the button on its own object is clicked.</summary>
public sealed class ButtonClickSfx : Behaviour
{
    public string soundId = "button-click";

    private AudioService? service;

    protected override void Start()
    {
        service = Service.Get<AudioService>();
        var button = GetComponent<Button>() ?? throw new InvalidOperationException($"The ButtonClickSfx on '{Name}' needs a Button on its object.");
        button.OnClick.AddListener(Play);
    }

    /// <summary>
    /// A click refused by throttling stays silent; an id that is not loaded throws here, not in
    /// Start.
    /// </summary>
    private void Play() => service!.SoundEffectTriggered(soundId);
}
