namespace Kelvane.Kelkit.Services.Audio;

/// <summary>Music that the mixer can play: it knows the player it is playing on, so a second request finds that player.</summary>
public abstract class BackgroundMusic
{
    /// <summary>The player playing or fading this music; none while it is silent.</summary>
    public BGMTrackPlayer? Player { get; protected set; }

    public abstract void PlayOn(BGMTrackPlayer player);
}
