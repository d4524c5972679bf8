namespace Kelvane.Engine.Rendering;

/// <summary>A number that is either constant or drawn uniformly between two ends for each particle.</summary>
public readonly record struct MinMaxValue(float Min, float Max)
{
    public MinMaxValue(float constant)
        : this(constant, constant)
    {
    }

    public bool IsConstant => Min == Max;

    /// <summary>The value for a uniform random number in [0, 1].</summary>
    public float Evaluate(float random) => Min + ((Max - Min) * random);

    public static implicit operator MinMaxValue(float constant) => new(constant);
}
