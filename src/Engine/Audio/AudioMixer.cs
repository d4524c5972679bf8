namespace Kelvane.Engine.Audio;

/// <summary>
/// The world's tree of mixer groups under one master group. Content creates the groups it names (such as "Music"
/// and "Sfx"); sources without a group play through the master.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, AudioMixerGroup> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> byPath = new(StringComparer.Ordinal);

    public const string MasterName = "Master";

    public AudioMixer()
    {
        Master = new AudioMixerGroup(MasterName, null);
        byName.Add(MasterName, Master);
        byPath.Add(MasterName, Master);
    }

    public AudioMixerGroup Master { get; }

    /// <summary>Creates a group under <paramref name="parent"/> (the master when null). Names are unique in the mixer.</summary>
    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('/'))
        {
            throw new ArgumentException($"'{name}' is not a valid mixer group name: it must be non-empty and contain no '/'.", nameof(name));
        }

        if (byName.ContainsKey(name))
        {
            throw new InvalidOperationException($"The mixer already has a group named '{name}'.");
        }

        parent ??= Master;
        if (!byPath.TryGetValue(parent.Path, out var known) || !ReferenceEquals(known, parent))
        {
            throw new ArgumentException($"Mixer group '{parent.Path}' belongs to another mixer.", nameof(parent));
        }

        var group = new AudioMixerGroup(name, parent);
        byName.Add(name, group);
        byPath.Add(group.Path, group);
        return group;
    }

    /// <summary>The group with this name, or this path from the master ("Master/Music"); null when there is none.</summary>
    public AudioMixerGroup? FindGroup(string nameOrPath) =>
        byName.TryGetValue(nameOrPath, out var group) || byPath.TryGetValue(nameOrPath, out group) ? group : null;

    /// <summary>The group with this name or path; fails with the name when there is none.</summary>
    public AudioMixerGroup GetGroup(string nameOrPath) =>
        FindGroup(nameOrPath) ?? throw new KeyNotFoundException($"The mixer has no group named '{nameOrPath}'.");
}
