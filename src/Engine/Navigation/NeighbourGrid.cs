using System.Numerics;

namespace Kelvane.Engine.Navigation;

/// <summary>
/// A spatial hash over the agents, rebuilt each frame, that finds overlapping agents and the push that separates
/// them. Arrays grow with the crowd and are kept, so a steady crowd allocates nothing.
/// </summary>
internal sealed class NeighbourGrid
{
    private int[] bucketOf = new int[64];
    private Vector2[] pushes = new Vector2[64];
    private bool[] touches = new bool[64];
    private int[] bucketStart = new int[129];

    // PERF: agent data copied in bucket order, so a bucket's agents are read from consecutive memory.
    private Agent[] slots = new Agent[64];
    private int count;
    private int mask;
    private float cellSize;

    public void Build(List<NavAgent> agents)
    {
        count = agents.Count;
        if (slots.Length < count)
        {
            var size = Math.Max(count, slots.Length * 2);
            Array.Resize(ref bucketOf, size);
            Array.Resize(ref pushes, size);
            Array.Resize(ref touches, size);
            Array.Resize(ref slots, size);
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
            largest = MathF.Max(largest, agents[i].IsOnNavMesh ? agents[i].Radius : 0);
        }

        // Overlapping agents are less than two of the largest radii apart, so they sit in neighbouring cells.
        cellSize = largest * 2f;
        Array.Clear(bucketStart, 0, buckets + 1);
        for (var i = 0; i < count; i++)
        {
            var p = agents[i].MeshPosition;
            bucketOf[i] = Bucket(CellOf(p.X), CellOf(p.Z));
            bucketStart[bucketOf[i] + 1]++;
        }

        for (var b = 0; b < buckets; b++)
        {
            bucketStart[b + 1] += bucketStart[b];
        }

        // Counting sort into buckets; bucketStart[b] advances while filling and is shifted back after.
        for (var i = 0; i < count; i++)
        {
            var agent = agents[i];
            var p = agent.MeshPosition;
            var slot = bucketStart[bucketOf[i]]++;

            // Agents off the mesh take no part; a negative radius marks them. NaN goals (no path) never compare equal.
            slots[slot] = new Agent(
                i, p.X, p.Z, agent.IsOnNavMesh ? agent.Radius : -1f, CellOf(p.X), CellOf(p.Z), agent.IsResting,
                agent.HasPath ? agent.Goal : new Vector3(float.NaN));
        }

        for (var b = buckets; b > 0; b--)
        {
            bucketStart[b] = bucketStart[b - 1];
        }

        bucketStart[0] = 0;
        Separate();
    }

    /// <summary>How far agent i should move to take its half of every overlap away.</summary>
    public Vector2 Push(int i) => pushes[i];

    /// <summary>Whether agent i overlaps an agent resting at the same goal.</summary>
    public bool TouchesRestingPeer(int i) => touches[i];

    /// <summary>
    /// Visits every overlapping pair once: each side moves away from the other by half the overlap depth, and learns
    /// whether the other rests at its goal.
    /// </summary>
    private void Separate()
    {
        Array.Clear(pushes, 0, count);
        Array.Clear(touches, 0, count);
        for (var a = 0; a < count; a++)
        {
            ref readonly var self = ref slots[a];
            if (self.Radius < 0)
            {
                continue;
            }

            // Its own cell from the next slot on, then the four neighbouring cells "after" it: each pair comes up once.
            PairWith(a, self, bucketOf[self.Index], a + 1, self.CellX, self.CellZ);
            PairWith(a, self, Bucket(self.CellX + 1, self.CellZ), 0, self.CellX + 1, self.CellZ);
            PairWith(a, self, Bucket(self.CellX - 1, self.CellZ + 1), 0, self.CellX - 1, self.CellZ + 1);
            PairWith(a, self, Bucket(self.CellX, self.CellZ + 1), 0, self.CellX, self.CellZ + 1);
            PairWith(a, self, Bucket(self.CellX + 1, self.CellZ + 1), 0, self.CellX + 1, self.CellZ + 1);
        }
    }

    private void PairWith(int a, in Agent self, int bucket, int fromSlot, int cx, int cz)
    {
        for (var k = Math.Max(bucketStart[bucket], fromSlot); k < bucketStart[bucket + 1]; k++)
        {
            ref readonly var other = ref slots[k];
            var reach = self.Radius + other.Radius;
            var offset = new Vector2(self.X - other.X, self.Z - other.Z);
            var distanceSquared = offset.LengthSquared();
            if (distanceSquared >= reach * reach || other.CellX != cx || other.CellZ != cz || other.Radius < 0 || k == a)
            {
                continue;
            }

            var distance = MathF.Sqrt(distanceSquared);
            Vector2 away;
            if (distance > 1e-4f)
            {
                away = offset * ((reach - distance) * 0.5f / distance);
            }
            else
            {
                // Agents on one spot part along a direction fixed by their order, so runs repeat exactly.
                var angle = Math.Min(self.Index, other.Index) * 2.3999632f;
                away = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (reach * 0.5f);
            }

            pushes[self.Index] += away;
            pushes[other.Index] -= away;

            // NaN goals (no path) never compare equal.
            var sameGoal = other.Goal == self.Goal;
            touches[self.Index] |= sameGoal && other.Resting;
            touches[other.Index] |= sameGoal && self.Resting;
        }
    }

    private int CellOf(float v) => (int)MathF.Floor(v / cellSize);

    private int Bucket(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & mask;

    private readonly record struct Agent(int Index, float X, float Z, float Radius, int CellX, int CellZ, bool Resting, Vector3 Goal);
}
