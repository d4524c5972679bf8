using Kelvane.Engine.Storage;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>A piece of background music as authored data; the service builds one <see cref="BackgroundMusic"/> per asset.</summary>
public abstract class BackgroundMusicAsset : DataAsset
{
    /// <summary>The id music is requested by; may be empty.</summary>
    public string id = "";

    public string Id => id;

    public abstract BackgroundMusic BuildBgm(AudioService service);
}
