using Kelvane.Engine.Audio;
using Kelvane.Engine.Audio.Synthesis;
using Kelvane.Engine.Storage;

namespace Kelvane.Kelkit.Services.Audio;

/// <summary>
/// Synthesises the clips of audio assets on the thread pool. The whole shipped set takes about a second of
/// work, which start-up should not wait for; what is missing from an asset fails at once, and a faulty
/// description fails its task. Clips are named after their file, so that a fault names it too.
/// </summary>
internal static class ClipSynthesis
{
    public static Task<AudioClip[]> Start(SoundEffectDescription? description, DataAsset owner, string field)
    {
        var sound = description ?? throw new InvalidOperationException($"'{owner.ResourcePath}' has no {field} to synthesise.");
        sound.Name = owner.ResourcePath;
        return Task.Run(() => new[] { SoundSynthesizer.Render(sound) });
    }

    public static Task<AudioClip[]> Start(List<SoundEffectDescription>? descriptions, DataAsset owner, string field)
    {
        if (descriptions is null || descriptions.Count == 0)
        {
            throw new InvalidOperationException($"'{owner.ResourcePath}' has no {field}: it needs at least one clip.");
        }

        var sounds = descriptions.ToArray();
        for (var i = 0; i < sounds.Length; i++)
        {
            var sound = sounds[i] ?? throw new InvalidOperationException($"'{owner.ResourcePath}': {field}[{i}] is empty.");
            sound.Name = $"{owner.ResourcePath} {field}[{i}]";
        }

        return Task.Run(() => Array.ConvertAll(sounds, SoundSynthesizer.Render));
    }

    public static Task<AudioClip> Start(MusicTrack? track, DataAsset owner, string field)
    {
        var music = Named(track, owner, field);
        return Task.Run(() => SoundSynthesizer.Render(music));
    }

    /// <summary>The track, named after its file; fails when the asset has none.</summary>
    public static MusicTrack Named(MusicTrack? track, DataAsset owner, string field)
    {
        var music = track ?? throw new InvalidOperationException($"'{owner.ResourcePath}' has no {field} to synthesise.");
        music.Name = owner.ResourcePath;
        return music;
    }

    /// <summary>
    /// The task's result, waiting for it when it is still running (a clip asked for before its synthesis is done
    /// waits rather than being skipped, so that what plays never depends on timing). A failure rethrows as itself.
    /// </summary>
    public static T Await<T>(Task<T> task)
    {
        if (!task.IsCompleted)
        {
            // Wait runs a task that has not started yet on this thread instead of queueing behind the others. The
            // block is what keeps play from depending on how fast synthesis ran, so it is the one wait allowed here.
            try
            {
#pragma warning disable RS0030
                task.Wait();
#pragma warning restore RS0030
            }
            catch (AggregateException)
            {
                // Rethrown unwrapped below.
            }
        }

        return task.GetAwaiter().GetResult();
    }
}
