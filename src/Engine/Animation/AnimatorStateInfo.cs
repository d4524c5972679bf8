namespace Kelvane.Engine.Animation;

/// <summary>What a layer is playing: the state's names, how far it has played and its length.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? name;
    private readonly string? fullPath;

    internal AnimatorStateInfo(string name, string fullPath, float normalizedTime, float length, bool loop)
    {
        this.name = name;
        this.fullPath = fullPath;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = loop;
    }

    /// <summary>The state's own name ("Idle"); empty when the layer plays nothing.</summary>
    public string Name => name ?? "";

    /// <summary>The layer's name and the state's ("Base Layer.Idle").</summary>
    public string FullPath => fullPath ?? "";

    /// <summary>Passes played: the whole part counts finished loops, and a state that does not loop goes past 1 once it ends.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds one pass lasts at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>True for the state's own name or its full path.</summary>
    public bool IsName(string stateName) => name is not null && (stateName == name || stateName == fullPath);
}
