using System.Numerics;

namespace Kelvane.Engine.Navigation;

/// <summary>
/// A spatial hash over the agents, rebuilt each frame, that finds overlapping agents and the push that separates
/// them. Arrays grow with the crowd and are kept, so a steady crowd allocates nothing.
/// </summary>
internal sealed class NeighbourGrid
{
    private float[] xs = new float[64];
    private float[] zs = new float[64];
    private float[] radii = new float[64];
    private int[] cellX = new int[64];
    private int[] cellZ = new int[64];
    private int[] bucketOf = new int[64];
    private int[] bucketStart = new int[129];
    private int[] members = new int[64];
    private bool[] resting = new bool[64];
    private Vector3[] goals = new Vector3[64];
    private int count;
    private int mask;
    private float cellSize;

    public void Build(List<NavAgent> agents)
    {
        count = agents.Count;
        if (xs.Length < count)
        {
            var size = Math.Max(count, xs.Length * 2);
            Array.Resize(ref xs, size);
            Array.Resize(ref zs, size);
            Array.Resize(ref radii, size);
            Array.Resize(ref cellX, size);
            Array.Resize(ref cellZ, size);
            Array.Resize(ref bucketOf, size);
            Array.Resize(ref members, size);
            Array.Resize(ref resting, size);
            Array.Resize(ref goals, size);
        }

        var buckets = 64;
        while (buckets < count * 2)
        {
            buckets *= 2;
        }

        if (bucketStart.Length < buckets + 1)
        {
            bucketStart = new int[buckets + 1];
        }

        mask = buckets - 1;
        var largest = 0.05f;
        for (var i = 0; i < count; i++)
        {
            var agent = agents[i];
            var p = agent.MeshPosition;
            xs[i] = p.X;
            zs[i] = p.Z;

            // Agents off the mesh take no part; a negative radius marks them.
            radii[i] = agent.IsOnNavMesh ? agent.Radius : -1f;
            resting[i] = agent.IsResting;
            goals[i] = agent.HasPath ? agent.Goal : new Vector3(float.NaN);
            largest = MathF.Max(largest, radii[i]);
        }

        // Overlapping agents are less than two of the largest radii apart, so they sit in neighbouring cells.
        cellSize = largest * 2f;
        Array.Clear(bucketStart, 0, buckets + 1);
        for (var i = 0; i < count; i++)
        {
            cellX[i] = (int)MathF.Floor(xs[i] / cellSize);
            cellZ[i] = (int)MathF.Floor(zs[i] / cellSize);
            bucketOf[i] = Bucket(cellX[i], cellZ[i]);
            bucketStart[bucketOf[i] + 1]++;
        }

        for (var b = 0; b < buckets; b++)
        {
            bucketStart[b + 1] += bucketStart[b];
        }

        // Counting sort into buckets; bucketStart[b] advances while filling and is shifted back after.
        for (var i = 0; i < count; i++)
        {
            members[bucketStart[bucketOf[i]]++] = i;
        }

        for (var b = buckets; b > 0; b--)
        {
            bucketStart[b] = bucketStart[b - 1];
        }

        bucketStart[0] = 0;
    }

    /// <summary>
    /// The sum over the agents overlapping agent i of the direction away from each, weighted by how deep the overlap
    /// is (1 for agents on the same spot); also whether one of them rests at agent i's goal.
    /// </summary>
    public Vector2 Push(int i, out bool touchesRestingPeer)
    {
        var push = Vector2.Zero;
        touchesRestingPeer = false;
        var r = radii[i];
        if (r < 0)
        {
            return push;
        }

        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                int cx = cellX[i] + dx, cz = cellZ[i] + dz;
                var bucket = Bucket(cx, cz);
                for (var k = bucketStart[bucket]; k < bucketStart[bucket + 1]; k++)
                {
                    var j = members[k];
                    if (j == i || radii[j] < 0 || cellX[j] != cx || cellZ[j] != cz)
                    {
                        continue;
                    }

                    var reach = r + radii[j];
                    var offset = new Vector2(xs[i] - xs[j], zs[i] - zs[j]);
                    var distanceSquared = offset.LengthSquared();
                    if (distanceSquared >= reach * reach || reach <= 0)
                    {
                        continue;
                    }

                    // NaN goals (no path) never compare equal.
                    touchesRestingPeer |= resting[j] && goals[j] == goals[i];
                    var distance = MathF.Sqrt(distanceSquared);
                    if (distance > 1e-4f)
                    {
                        push += offset * ((reach - distance) / (reach * distance));
                    }
                    else
                    {
                        // Agents on one spot part along a direction fixed by their order, so runs repeat exactly.
                        var angle = (i < j ? i : j) * 2.3999632f;
                        var away = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                        push += i < j ? away : -away;
                    }
                }
            }
        }

        return push;
    }

    private int Bucket(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & mask;
}
