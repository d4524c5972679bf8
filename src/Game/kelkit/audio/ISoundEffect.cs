namespace Kelvane.Kelkit.Services.Audio;

/// <summary>A playable sound effect with its own throttling: the service asks <see cref="CanPlay"/> before handing it a player.</summary>
public interface ISoundEffect
{
    bool CanPlay { get; }

    void PlayOn(SoundEffectPlayer player);

    void StopAllPlayers();
}
