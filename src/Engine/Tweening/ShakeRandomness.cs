namespace Kelvane.Engine.Tweening;

/// <summary>How each shake swing deviates from pointing straight back at the last one.</summary>
public enum ShakeRandomness
{
    /// <summary>Up to the randomness either side.</summary>
    Full,

    /// <summary>Up to the randomness to one side only, which gives a more regular swing.</summary>
    Harmonic,
}
