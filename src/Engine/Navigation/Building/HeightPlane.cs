using System.Numerics;

namespace Kelvane.Engine.Navigation.Building;

/// <summary>The surface height of a walkable area: y = A·x + B·z + C, fitted to its outline's heights.</summary>
internal readonly record struct HeightPlane(float A, float B, float C)
{
    /// <summary>Least-squares plane through the points; a flat outline gives exactly its height.</summary>
    public static HeightPlane Fit(Vector3[] points)
    {
        double mx = 0, my = 0, mz = 0;
        foreach (var p in points)
        {
            mx += p.X;
            my += p.Y;
            mz += p.Z;
        }

        mx /= points.Length;
        my /= points.Length;
        mz /= points.Length;

        // Centred normal equations for the two slopes.
        double sxx = 0, sxz = 0, szz = 0, sxy = 0, szy = 0;
        foreach (var p in points)
        {
            double x = p.X - mx, y = p.Y - my, z = p.Z - mz;
            sxx += x * x;
            sxz += x * z;
            szz += z * z;
            sxy += x * y;
            szy += z * y;
        }

        var determinant = (sxx * szz) - (sxz * sxz);
        if (Math.Abs(determinant) < 1e-12)
        {
            return new HeightPlane(0, 0, (float)my);
        }

        var a = ((sxy * szz) - (szy * sxz)) / determinant;
        var b = ((szy * sxx) - (sxy * sxz)) / determinant;
        return new HeightPlane((float)a, (float)b, (float)(my - (a * mx) - (b * mz)));
    }

    public float HeightAt(float x, float z) => (A * x) + (B * z) + C;
}
