namespace Kelvane.Engine.Navigation.Building;

/// <summary>
/// The ground an agent's centre may not reach: obstacles, and everything within the agent radius of an obstacle or of
/// the walkable border. The radius band is a union of rectangles along edges and polygonal discs at their ends; only
/// the parts of those outlines that can face walkable ground are handed to the triangulation, and the same shapes
/// classify its faces, so the two always agree.
/// </summary>
internal sealed class ClearanceShapes(double radius)
{
    // Discs are inscribed polygons whose corners are at most 45 degrees apart: clearance at a corner stays above 92%.
    private const double MaxArcStep = Math.PI / 4;

    private readonly List<Capsule> capsules = [];
    private readonly Dictionary<(long, long), Disc> discs = [];
    private readonly List<Outline> obstacles = [];

    public void AddObstacle(Outline outline)
    {
        obstacles.Add(outline);
        var outwardSign = outline.SignedArea > 0 ? -1.0 : 1.0;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            AddCapsule(outline.Xs[j], outline.Zs[j], outline.Xs[i], outline.Zs[i], outwardSign);
        }
    }

    /// <summary>Adds a piece of the walkable border; <paramref name="inwardSign"/> is +1 when the ground lies on its left.</summary>
    public void AddBorder(double ax, double az, double bx, double bz, double inwardSign) => AddCapsule(ax, az, bx, bz, inwardSign);

    public void EmitSegments(List<Segment> segments)
    {
        if (radius <= 0)
        {
            foreach (var o in obstacles)
            {
                for (int i = 0, j = o.Count - 1; i < o.Count; j = i++)
                {
                    segments.Add(new Segment(o.Xs[j], o.Zs[j], o.Xs[i], o.Zs[i]));
                }
            }

            return;
        }

        // The other long side of each band lies inside the blocked union, as do the obstacle outlines themselves.
        foreach (var c in capsules)
        {
            double ox = c.FreeNX * radius, oz = c.FreeNZ * radius;
            segments.Add(new Segment(c.AX + ox, c.AZ + oz, c.AX + (c.DX * c.Length) + ox, c.AZ + (c.DZ * c.Length) + oz));
        }

        foreach (var disc in discs.Values)
        {
            for (int i = 0, j = disc.Xs.Length - 1; i < disc.Xs.Length; j = i++)
            {
                segments.Add(new Segment(disc.Xs[j], disc.Zs[j], disc.Xs[i], disc.Zs[i]));
            }
        }
    }

    public bool Blocks(double x, double z)
    {
        foreach (var o in obstacles)
        {
            if (o.Contains(x, z))
            {
                return true;
            }
        }

        foreach (var c in capsules)
        {
            double rx = x - c.AX, rz = z - c.AZ;
            var along = (rx * c.DX) + (rz * c.DZ);
            if (along >= 0 && along <= c.Length && Math.Abs((rz * c.DX) - (rx * c.DZ)) <= radius)
            {
                return true;
            }
        }

        foreach (var disc in discs.Values)
        {
            if (disc.Contains(x, z))
            {
                return true;
            }
        }

        return false;
    }

    private void AddCapsule(double ax, double az, double bx, double bz, double leftSign)
    {
        if (radius <= 0)
        {
            return;
        }

        double dx = bx - ax, dz = bz - az;
        var length = Math.Sqrt((dx * dx) + (dz * dz));
        if (length < ConstrainedDelaunay.Tolerance)
        {
            return;
        }

        dx /= length;
        dz /= length;

        // The left normal of the direction is (-dz, dx).
        double nx = -dz * leftSign, nz = dx * leftSign;
        capsules.Add(new Capsule(ax, az, dx, dz, length, nx, nz));
        DiscAt(ax, az).AddNormal(nx, nz);
        DiscAt(bx, bz).AddNormal(nx, nz);
    }

    private Disc DiscAt(double x, double z)
    {
        var key = ((long)Math.Round(x * 1e7), (long)Math.Round(z * 1e7));
        if (!discs.TryGetValue(key, out var disc))
        {
            disc = new Disc(x, z, radius);
            discs.Add(key, disc);
        }

        return disc;
    }

    private readonly record struct Capsule(double AX, double AZ, double DX, double DZ, double Length, double FreeNX, double FreeNZ);

    private sealed class Disc(double x, double z, double radius)
    {
        private readonly List<double> angles = [];
        private double[]? xs;
        private double[]? zs;

        public double[] Xs => xs ?? Build().Xs;

        public double[] Zs => zs ?? Build().Zs;

        /// <summary>The disc takes a corner on both normals of every band ending here, so band sides meet it exactly.</summary>
        public void AddNormal(double nx, double nz)
        {
            angles.Add(Math.Atan2(nz, nx));
            angles.Add(Math.Atan2(-nz, -nx));
        }

        private (double[] Xs, double[] Zs) Build()
        {
            for (var i = 0; i < angles.Count; i++)
            {
                angles[i] = angles[i] < 0 ? angles[i] + (2 * Math.PI) : angles[i];
            }

            angles.Sort();
            var corners = new List<double>();
            for (var i = 0; i < angles.Count; i++)
            {
                var from = angles[i];
                var to = i + 1 < angles.Count ? angles[i + 1] : angles[0] + (2 * Math.PI);
                if (to - from < 1e-9)
                {
                    continue;
                }

                var steps = (int)Math.Ceiling(((to - from) / MaxArcStep) - 1e-9);
                for (var s = 0; s < steps; s++)
                {
                    corners.Add(from + ((to - from) * s / steps));
                }
            }

            xs = new double[corners.Count];
            zs = new double[corners.Count];
            for (var i = 0; i < corners.Count; i++)
            {
                xs[i] = x + (radius * Math.Cos(corners[i]));
                zs[i] = z + (radius * Math.Sin(corners[i]));
            }

            return (xs, zs);
        }

        public bool Contains(double px, double pz)
        {
            double[] cx = Xs, cz = Zs;
            for (int i = 0, j = cx.Length - 1; i < cx.Length; j = i++)
            {
                if (((cx[i] - cx[j]) * (pz - cz[j])) - ((cz[i] - cz[j]) * (px - cx[j])) < 0)
                {
                    return false;
                }
            }

            return cx.Length > 0;
        }
    }
}
