using Kelvane.Engine.Audio;
using Kelvane.Engine.Audio.Synthesis;
using Kelvane.Engine.Storage;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>Renders the sound descriptions of audio assets, naming each clip after its file so that a fault names it too.</summary>
internal static class ClipSynthesis
{
    public static AudioClip Render(SoundEffectDescription? description, DataAsset owner, string field)
    {
        if (description is null)
        {
            throw new InvalidOperationException($"'{owner.ResourcePath}' has no {field} to synthesise.");
        }

        description.Name = owner.ResourcePath;
        return SoundSynthesizer.Render(description);
    }

    public static AudioClip[] RenderAll(List<SoundEffectDescription>? descriptions, DataAsset owner, string field)
    {
        if (descriptions is null || descriptions.Count == 0)
        {
            throw new InvalidOperationException($"'{owner.ResourcePath}' has no {field}: it needs at least one clip.");
        }

        var clips = new AudioClip[descriptions.Count];
        for (var i = 0; i < clips.Length; i++)
        {
            var description = descriptions[i] ?? throw new InvalidOperationException($"'{owner.ResourcePath}': {field}[{i}] is empty.");
            description.Name = $"{owner.ResourcePath} {field}[{i}]";
            clips[i] = SoundSynthesizer.Render(description);
        }

        return clips;
    }

    public static AudioClip Render(MusicTrack? track, DataAsset owner, string field)
    {
        if (track is null)
        {
            throw new InvalidOperationException($"'{owner.ResourcePath}' has no {field} to synthesise.");
        }

        track.Name = owner.ResourcePath;
        return SoundSynthesizer.Render(track);
    }
}
