using Kelvane.Engine.Audio;
using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>
/// The framework's own player templates: an audio source with its player component. The audio service registers
/// them when it starts, so a configuration only names a template when content brings a player of its own.
/// </summary>
public static class AudioTemplates
{
    public const string SfxPlayer = "Kelkit/Audio/SoundEffectPlayer";
    public const string TrackPlayer = "Kelkit/Audio/BGMTrackPlayer";

    /// <summary>Registers the templates that the registry does not have yet.</summary>
    public static void EnsureRegistered(TemplateRegistry templates)
    {
        if (!templates.Contains(SfxPlayer))
        {
            templates.Register(SfxPlayer, BuildPlayer<SoundEffectPlayer>);
        }

        if (!templates.Contains(TrackPlayer))
        {
            templates.Register(TrackPlayer, BuildPlayer<BGMTrackPlayer>);
        }
    }

    private static SceneObject BuildPlayer<T>()
        where T : Behaviour, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.AddComponent<AudioSource>();
        obj.AddComponent<T>();
        return obj;
    }
}
