using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Randomness;

namespace Kelvane.Kelkit.Utils;

/// <summary>An authored random number between two bounds, drawn through a distribution curve.</summary>
public sealed class RandomFloat
{
    public bool AlwaysMax;
    public float min;
    public float max;

    /// <summary>Maps a uniform roll in [0, 1] to the interpolation factor between the bounds.</summary>
    public AnimationCurve distribution = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public float Value => AlwaysMax ? max : MathX.Lerp(min, max, distribution.Evaluate(Rand.Value));
}
