using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Rendering;

/// <summary>A colour that is either constant or blended at random between two for each particle.</summary>
public readonly record struct MinMaxColor(Color Min, Color Max)
{
    public MinMaxColor(Color constant)
        : this(constant, constant)
    {
    }

    public Color Evaluate(float random) => Color.LerpUnclamped(Min, Max, random);

    public static implicit operator MinMaxColor(Color constant) => new(constant);
}
