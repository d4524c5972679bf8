using System.Numerics;
using Kelvane.Engine.Randomness;
using Kelvane.TowerDefense.Battle.Grid;

namespace Kelvane.TowerDefense.Battle.Autoplay;

/// <summary>
/// Where a unit with a given reach does most good: the free cell from which the most of the bees' walks, as the
/// path lines show them, lies within reach. A walk shared by two roads counts twice. Near-equal cells are told
/// apart by the seeded source, so that one seed always chooses alike.
/// </summary>
public sealed class CellChoice
{
    private readonly List<IReadOnlyList<Vector3>> walks = [];

    public void SetWalks(IEnumerable<IReadOnlyList<Vector3>> paths)
    {
        walks.Clear();
        walks.AddRange(paths);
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

    /// <summary>The best free cell for a unit of <paramref name="reach"/>; none when no free cell reaches any walk.</summary>
    public GridElement? Best(TrapPlacementGrid grid, float reach, RandomSource random, out float coverage)
    {
        GridElement? best = null;
        var bestScore = 0f;
        coverage = 0f;
        for (var x = 0; x < grid.gridSize.X; x++)
        {
            for (var y = 0; y < grid.gridSize.Y; y++)
            {
                if (grid.GetItemOrNull(x, y) is not { Occupied: false } cell)
                {
                    continue;
                }

                var covered = Coverage(cell.Transform.Position, reach);
                var score = covered * (1f + (0.02f * random.Value));
                if (covered > 0f && score > bestScore)
                {
                    (best, bestScore, coverage) = (cell, score, covered);
                }
            }
        }

        return best;
    }
}
