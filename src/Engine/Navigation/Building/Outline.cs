namespace Kelvane.Engine.Navigation.Building;

/// <summary>A closed polygon on the XZ plane in double precision, with the tests the builder needs.</summary>
internal sealed class Outline
{
    public Outline(double[] xs, double[] zs)
    {
        Xs = xs;
        Zs = zs;
        var area = 0.0;
        for (int i = 0, j = xs.Length - 1; i < xs.Length; j = i++)
        {
            area += (xs[j] * zs[i]) - (xs[i] * zs[j]);
        }

        SignedArea = area * 0.5;
    }

    public double[] Xs { get; }

    public double[] Zs { get; }

    public int Count => Xs.Length;

    /// <summary>Positive when the outline runs counter-clockwise in (x, z).</summary>
    public double SignedArea { get; }

    /// <summary>Even-odd containment.</summary>
    public bool Contains(double x, double z)
    {
        var inside = false;
        for (int i = 0, j = Xs.Length - 1; i < Xs.Length; j = i++)
        {
            if ((Zs[i] > z) != (Zs[j] > z) && x < Xs[i] + ((z - Zs[i]) * (Xs[j] - Xs[i]) / (Zs[j] - Zs[i])))
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
