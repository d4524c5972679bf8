using Kelvane.Engine.Core;
using Kelvane.Engine.UI.Controls;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>Plays a sound effect whenever the button on its own object is clicked.</summary>
public sealed class ButtonClickSfx : Behaviour
{
    public string soundId = "button-click";

    private AudioService? service;
    private Button? button;

    protected override void Start()
    {
        service = Service.Get<AudioService>();
        button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"ButtonClickSfx on '{Name}' needs a Button on the same object.");
        button.OnClick.AddListener(Play);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(Play);

    private void Play() => service?.SoundEffectTriggered(soundId);
}
