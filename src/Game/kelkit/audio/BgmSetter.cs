using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>Requests a scene's music before its first frame, and other music on request.</summary>
public sealed class BgmSetter : Behaviour
{
    public string musicID = "";
    public bool fireOnStart = true;

    private AudioService? service;

    public void RequestMusic(string id) => (service ??= Service.Get<AudioService>()).BackgroundMusicRequested(id);

    protected override void Start()
    {
        service = Service.Get<AudioService>();
        if (fireOnStart)
        {
            RequestMusic(musicID);
        }
    }
}
