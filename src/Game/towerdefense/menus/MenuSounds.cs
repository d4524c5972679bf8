using Kelvane.Engine.Logging;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Audio;

namespace Kelvane.TowerDefense.Menus;

/// <summary>The menus' sounds: a sound the content lacks is a content error that plays nothing, never a screen that stops halfway.</summary>
public static class MenuSounds
{
    /// <summary>Plays the sound effect of that id; an empty id plays nothing.</summary>
    public static void Play(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        try
        {
            Service.Get<AudioService>().SoundEffectTriggered(id);
        }
        catch (KeyNotFoundException exception)
        {
            Log.Error(exception.Message);
        }
    }
}
