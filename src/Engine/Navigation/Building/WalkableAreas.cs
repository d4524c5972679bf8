using System.Numerics;

namespace Kelvane.Engine.Navigation.Building;

/// <summary>
/// The authored walkable areas: their outlines, the height plane each one defines, and the border of their union
/// (edges, or parts of edges, that no other area continues).
/// </summary>
internal sealed class WalkableAreas
{
    // How far beside a border piece the builder looks for another area; well above the triangulation tolerance.
    private const double SideProbe = 1e-4;

    private readonly List<Outline> outlines = [];
    private readonly List<HeightPlane> planes = [];

    public WalkableAreas(IReadOnlyList<Vector3[]> areas)
    {
        foreach (var area in areas)
        {
            var xs = new double[area.Length];
            var zs = new double[area.Length];
            for (var i = 0; i < area.Length; i++)
            {
                xs[i] = area[i].X;
                zs[i] = area[i].Z;
            }

            outlines.Add(new Outline(xs, zs));
            planes.Add(HeightPlane.Fit(area));
        }
    }

    public HeightPlane Plane(int area) => planes[area];

    /// <summary>The area that owns a point: the last one listed that contains it, or -1.</summary>
    public int AreaAt(double x, double z)
    {
        for (var i = outlines.Count - 1; i >= 0; i--)
        {
            if (outlines[i].Contains(x, z))
            {
                return i;
            }
        }

        return -1;
    }

    public void EmitSegments(List<Segment> segments)
    {
        foreach (var o in outlines)
        {
            for (int i = 0, j = o.Count - 1; i < o.Count; j = i++)
            {
                segments.Add(new Segment(o.Xs[j], o.Zs[j], o.Xs[i], o.Zs[i]));
            }
        }
    }

    /// <summary>Hands every piece of the union's border to <paramref name="shapes"/> with the side the ground is on.</summary>
    public void AddBorders(ClearanceShapes shapes)
    {
        var cuts = new List<double>();
        for (var a = 0; a < outlines.Count; a++)
        {
            var o = outlines[a];
            var inward = o.SignedArea > 0 ? 1.0 : -1.0;
            for (int i = 0, j = o.Count - 1; i < o.Count; j = i++)
            {
                double px = o.Xs[j], pz = o.Zs[j], qx = o.Xs[i], qz = o.Zs[i];
                var length = Math.Sqrt(((qx - px) * (qx - px)) + ((qz - pz) * (qz - pz)));
                if (length < ConstrainedDelaunay.Tolerance)
                {
                    continue;
                }

                cuts.Clear();
                cuts.Add(0);
                cuts.Add(1);
                CollectCuts(a, px, pz, qx, qz, cuts);
                cuts.Sort();

                // The left normal of the edge direction, turned to point away from this area's ground.
                double ox = -(qz - pz) / length * -inward, oz = (qx - px) / length * -inward;
                for (var k = 0; k + 1 < cuts.Count; k++)
                {
                    double s0 = cuts[k], s1 = cuts[k + 1];
                    if ((s1 - s0) * length < ConstrainedDelaunay.Tolerance)
                    {
                        continue;
                    }

                    var mid = (s0 + s1) * 0.5;
                    double mx = px + ((qx - px) * mid), mz = pz + ((qz - pz) * mid);
                    if (!OtherAreaContains(a, mx + (ox * SideProbe), mz + (oz * SideProbe)))
                    {
                        shapes.AddBorder(px + ((qx - px) * s0), pz + ((qz - pz) * s0), px + ((qx - px) * s1), pz + ((qz - pz) * s1), inward);
                    }
                }
            }
        }
    }

    private bool OtherAreaContains(int self, double x, double z)
    {
        for (var i = 0; i < outlines.Count; i++)
        {
            if (i != self && outlines[i].Contains(x, z))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Parameters along p-q where an edge of another area crosses or touches it.</summary>
    private void CollectCuts(int self, double px, double pz, double qx, double qz, List<double> cuts)
    {
        double rx = qx - px, rz = qz - pz;
        var lengthSquared = (rx * rx) + (rz * rz);
        for (var b = 0; b < outlines.Count; b++)
        {
            if (b == self)
            {
                continue;
            }

            var o = outlines[b];
            for (int i = 0, j = o.Count - 1; i < o.Count; j = i++)
            {
                double cx = o.Xs[j], cz = o.Zs[j], sx = o.Xs[i] - cx, sz = o.Zs[i] - cz;
                var denominator = (rx * sz) - (rz * sx);
                var qpx = cx - px;
                var qpz = cz - pz;
                if (Math.Abs(denominator) > 1e-12 * Math.Sqrt(lengthSquared * ((sx * sx) + (sz * sz))))
                {
                    var t = ((qpx * sz) - (qpz * sx)) / denominator;
                    var u = ((qpx * rz) - (qpz * rx)) / denominator;
                    if (t > 0 && t < 1 && u >= -1e-9 && u <= 1 + 1e-9)
                    {
                        cuts.Add(t);
                    }
                }
                else if (Math.Abs((qpx * rz) - (qpz * rx)) / Math.Sqrt(lengthSquared) < ConstrainedDelaunay.Tolerance)
                {
                    // Collinear: the other edge's ends cut this one.
                    AddProjection(cx, cz);
                    AddProjection(o.Xs[i], o.Zs[i]);
                }
            }
        }

        void AddProjection(double x, double z)
        {
            var t = (((x - px) * rx) + ((z - pz) * rz)) / lengthSquared;
            if (t > 0 && t < 1)
            {
                cuts.Add(t);
            }
        }
    }
}
