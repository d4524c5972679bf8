using Kelvane.Engine.Core;
using Kelvane.Engine.Input;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>A developer's aid: pressing <see cref="key"/> plays <see cref="sfxID"/>, so a sound can be heard again and again while it is tuned.</summary>
public sealed class SfxTester : Behaviour
{
    public Key key = Key.Space;
    public string sfxID = "";

    private AudioService? service;

    protected override void Update()
    {
        if (sfxID.Length > 0 && InputSystem.Current.State.WasKeyPressedThisFrame(key))
        {
            (service ??= Service.Get<AudioService>()).SoundEffectTriggered(sfxID);
        }
    }
}
