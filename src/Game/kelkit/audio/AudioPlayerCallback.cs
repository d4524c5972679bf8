namespace Kelvane.Kelkit.Services.Audio;

/// <summary>Told when a player has finished its sound and gone back to its pool.</summary>
public delegate void AudioPlayerCallback(SoundEffectPlayer player);
