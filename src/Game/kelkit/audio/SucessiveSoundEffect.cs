using Kelvane.Engine.Audio;
using Kelvane.Kelkit.Services.Events;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>Plays the asset's clips in turn; its reset event starts the list again.</summary>
public sealed class SucessiveSoundEffect : SoundEffect<SucessiveSoundEffectAsset>, IEventTrigger
{
    private int totalIndex;
    private int audioIndex;

    public SucessiveSoundEffect(SucessiveSoundEffectAsset asset, AudioService service)
        : base(asset, service)
    {
        if (asset.resetEvent.Length > 0)
        {
            service.SubscribeToEvent(asset.resetEvent, this);
        }
    }

    /// <summary>The index of the clip the next play takes.</summary>
    public int AudioIndex => audioIndex;

    public void OnTriggered()
    {
        totalIndex = 0;
        audioIndex = 0;
    }

    protected override AudioClip GetNextAudioClip()
    {
        var clips = Clips;
        var clip = clips[audioIndex];
        totalIndex++;
        audioIndex = NextIndex(asset.loopMode, totalIndex, clips.Length);
        return clip;
    }

    /// <summary>The index of play number <paramref name="total"/> (from 0) through a list of <paramref name="count"/> clips.</summary>
    private static int NextIndex(SucessiveSoundEffectAsset.LoopMode mode, int total, int count) => mode switch
    {
        SucessiveSoundEffectAsset.LoopMode.Cap => Math.Min(total, count - 1),
        SucessiveSoundEffectAsset.LoopMode.Loop => total % count,
        SucessiveSoundEffectAsset.LoopMode.Yoyo => (total / count) % 2 == 0 ? total % count : count - 1 - (total % count),
        _ => throw new NotImplementedException($"Loop mode {mode} has no clip order."),
    };
}
