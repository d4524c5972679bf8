using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>A sound effect named in other authored data, by id or by asset.</summary>
public sealed class SoundEffectReference
{
    public ReferenceMode mode;
    public string id = "";
    public SoundEffectAsset? asset;

    private AudioService? service;

    public enum ReferenceMode
    {
        Id = 0,
        Asset = 1,
    }

    /// <summary>An id reference with an id, or an asset reference with an asset.</summary>
    public bool IsValid => mode switch
    {
        ReferenceMode.Id => !string.IsNullOrEmpty(id),
        ReferenceMode.Asset => asset is not null,
        _ => false,
    };

    /// <summary>Triggers the effect through <paramref name="serviceRef"/>, or the service found once and kept; false when throttled.</summary>
    public bool Play(AudioService? serviceRef = null)
    {
        if (serviceRef is not null)
        {
            service = serviceRef;
        }
        else if (!EngineObject.IsAlive(service))
        {
            service = Service.Get<AudioService>();
        }

        return mode switch
        {
            ReferenceMode.Id => service.SoundEffectTriggered(id),
            ReferenceMode.Asset => service.SoundEffectTriggered(asset ?? throw new InvalidOperationException("The sound-effect reference names no asset.")),
            _ => throw new NotImplementedException($"Sound-effect reference mode {mode} is not implemented."),
        };
    }
}
