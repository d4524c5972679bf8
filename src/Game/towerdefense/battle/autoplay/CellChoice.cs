using System.Numerics;
using Kelvane.Engine.Randomness;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.TowerDefense.Battle.Autoplay;

/// <summary>
/// Where a unit does most good, among the free cells of its ground. A turret or a trap: the cell from which the most
/// of the bees' walks, as the path lines show them, lies within its reach; a walk shared by two roads counts twice,
/// so traps go where the roads have merged. A decoy: a cell close beside a walk, as early on it as it can be past the
/// hive, so that it draws the bees off the road long before the core. Near-equal cells are told apart by the seeded
/// source, so that one seed always chooses alike.
/// </summary>
public sealed class CellChoice
{
    /// <summary>How near a walk a decoy stands: within the bees' sight of the road, off its edge.</summary>
    public const float RoadsideReach = 2.5f;

    /// <summary>How far along a walk a decoy stands at least: clear of the hive the bees come out of.</summary>
    public const float HiveClearance = 3f;

    private readonly List<IReadOnlyList<Vector3>> walks = [];
    private readonly List<float> lengths = [];

    public void SetWalks(IEnumerable<IReadOnlyList<Vector3>> paths)
    {
        walks.Clear();
        walks.AddRange(paths);
        lengths.Clear();
        foreach (var walk in walks)
        {
            lengths.Add(PathCoverage.Length(walk));
        }
    }

    /// <summary>How much walk lies within <paramref name="reach"/> of <paramref name="position"/>.</summary>
    public float Coverage(Vector3 position, float reach)
    {
        var covered = 0f;
        for (var i = 0; i < walks.Count; i++)
        {
            covered += PathCoverage.Within(walks[i], position, reach);
        }

        return covered;
    }

    /// <summary>
    /// How good a decoy at <paramref name="position"/> is: for each walk it stands beside, the share of that walk
    /// still ahead of the bees where it draws them off; nothing beside no walk or at a hive.
    /// </summary>
    public float Lure(Vector3 position)
    {
        var score = 0f;
        for (var i = 0; i < walks.Count; i++)
        {
            var (distance, along) = PathCoverage.Nearest(walks[i], position);
            if (distance <= RoadsideReach && along >= HiveClearance && lengths[i] > 0f)
            {
                score += 1f - (along / lengths[i]);
            }
        }

        return score;
    }

    /// <summary>
    /// The best free cell for a unit of <paramref name="reach"/> standing on <paramref name="placement"/>'s ground;
    /// none when no such cell does any good. <paramref name="coverage"/> is the walk it reaches.
    /// </summary>
    public GridElement? Best(TrapPlacementGrid grid, float reach, UnitPlacement placement, RandomSource random, out float coverage)
    {
        GridElement? best = null;
        var bestScore = 0f;
        coverage = 0f;
        for (var x = 0; x < grid.gridSize.X; x++)
        {
            for (var y = 0; y < grid.gridSize.Y; y++)
            {
                if (grid.GetItemOrNull(x, y) is not { } cell || !cell.IsFreeFor(placement))
                {
                    continue;
                }

                var position = cell.Transform.Position;
                var value = placement == UnitPlacement.Roadside ? Lure(position) : Coverage(position, reach);
                var score = value * (1f + (0.02f * random.Value));
                if (value > 0f && score > bestScore)
                {
                    (best, bestScore, coverage) = (cell, score, Coverage(position, reach));
                }
            }
        }

        return best;
    }
}
