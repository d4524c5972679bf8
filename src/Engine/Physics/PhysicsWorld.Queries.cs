/*
 * Answers ray casts and sphere overlaps against the same proxies and spatial grid that the trigger
 * pairs use. Each query with usable arguments first calls Sync, then takes a fresh visit stamp so
 * that a collider listed in several cells is tested once. Both ray casts pack their arguments into
 * a RayCast and hand it to Cast, which walks cells and passes candidates to Test; OverlapSphere
 * loops over the block of cells around its sphere. When that would visit more cells than there are
 * colliders, the query scans the collider list instead.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Physics;

/// <summary>
/// Ray casts and sphere overlaps. Queries filter by their own layer mask (not the collision matrix), see every
/// collider where its transform is now, and return results in a repeatable order.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// List.Sort is not stable, so equal distances need the Sequence tie-break to come out in the
    /// same order each time.
    /// </summary>
    private static readonly Comparison<RaycastHit> HitOrder = static (a, b) =>
    {
        var byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Collider.Sequence.CompareTo(b.Collider.Sequence);
    };

    private static readonly Comparison<Collider> CreationOrder = static (a, b) => a.Sequence.CompareTo(b.Sequence);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; ties go to the older collider.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // A null result list selects closest-hit mode, in which Test shortens the ray to the best
        // hit and Cast may stop early.
        var cast = new RayCast(ray, maxDistance, layerMask, HitsTriggers(triggers), null);
        Cast(ref cast);
        hit = cast.Closest;
        return cast.Found;
    }

    /// <summary>Fills <paramref name="results"/> with every collider the ray meets, nearest first; returns the count.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Cast can return without testing anything, so clearing here is what keeps a reused list
        // from reporting old hits.
        results.Clear();
        var cast = new RayCast(ray, maxDistance, layerMask, HitsTriggers(triggers), results);
        Cast(ref cast);
        results.Sort(HitOrder);
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> with every collider touching or inside the sphere, in creation order.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        // Written as a negation so that NaN is turned away along with negative radii; a radius of
        // zero goes through.
        if (!(radius >= 0f))
        {
            return 0;
        }

        // Transforms may have changed since the last step. Colliders that Sync finds changed stay
        // queued, so the next step still updates their pairs.
        Sync();
        var sphere = ColliderShape.Sphere(center, radius);
        var bounds = sphere.Bounds;
        var mask = (uint)layerMask;
        var hitTriggers = HitsTriggers(triggers);
        var visit = ++visitStamp;
        var range = grid.RangeOf(bounds);
        // With 4 × 64 × 4 cells, a radius of 9 around the origin covers 5 × 1 × 5 = 25 cells, so a
        // world of 24 colliders is scanned directly. That scan includes the oversized colliders,
        // which the cell walk has to visit separately.
        if (range.Count > proxies.Count)
        {
            for (var i = 0; i < proxies.Count; i++)
            {
                Overlap(proxies[i]);
            }
        }
        else
        {
            var oversized = grid.Oversized;
            for (var i = 0; i < oversized.Count; i++)
            {
                Overlap(oversized[i]);
            }

            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                for (var y = range.MinY; y <= range.MaxY; y++)
                {
                    for (var z = range.MinZ; z <= range.MaxZ; z++)
                    {
                        var cell = grid.Find(x, y, z);
                        for (var bits = cell is null ? 0u : cell.LayerMask & mask; bits != 0; bits &= bits - 1)
                        {
                            var members = cell!.MembersOf(GridCell.LowestLayer(bits));
                            for (var m = 0; m < members.Count; m++)
                            {
                                Overlap(members[m]);
                            }
                        }
                    }
                }
            }
        }

        // Members are found in cell order, and swap-removal shuffles them within a cell, so only
        // sorting gives a repeatable result.
        results.Sort(CreationOrder);
        return results.Count;

        void Overlap(ColliderProxy proxy)
        {
            if (proxy.VisitMark == visit)
            {
                return;
            }

            proxy.VisitMark = visit;
            // The mask is checked again because the oversized and full-list paths do not filter by
            // layer; the cheap box test spares most exact shape tests.
            if ((mask & (1u << proxy.Layer)) != 0 && (hitTriggers || !proxy.IsTrigger) &&
                bounds.Intersects(in proxy.Bounds) && ShapeOverlap.Test(in sphere, in proxy.Shape))
            {
                results.Add(proxy.Collider);
            }
        }
    }

    private bool HitsTriggers(QueryTriggerInteraction triggers) =>
        triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    /// <summary>
    /// Walks the grid cells along the ray (clipped to the occupied part of the grid), nearest first, so a closest-hit
    /// cast stops at the first cell that ends beyond its best hit. A ray crossing more cells than there are colliders
    /// tests every collider instead.
    /// </summary>
    private void Cast(ref RayCast cast)
    {
        // A zero direction has no cell to step to, and a negative or NaN distance no range to
        // search; Found stays false.
        if (cast.Direction == Vector3.Zero || !(cast.MaxDistance >= 0f))
        {
            return;
        }

        Sync();
        cast.Visit = ++visitStamp;
        // Oversized colliders are tested apart from the cells, and first, so a hit on one can
        // already end the walk early.
        var oversized = grid.Oversized;
        for (var i = 0; i < oversized.Count; i++)
        {
            Test(ref cast, oversized[i]);
        }

        if (grid.IsEmpty)
        {
            return;
        }

        var size = grid.CellSize;
        var occupied = grid.Occupied;
        var origin = cast.Origin;
        var direction = cast.Direction;
        if (!ShapeRaycast.Bounds(grid.BoundsOf(occupied), origin, direction, cast.MaxDistance, out var enter, out var exit))
        {
            return;
        }

        var start = origin + (direction * enter);
        var end = origin + (direction * exit);
        // Rounding at the face of the occupied box can give a coordinate just outside it, so the
        // start is clamped back in.
        var x = Math.Clamp(grid.CellCoordinate(start.X, 0), occupied.MinX, occupied.MaxX);
        var y = Math.Clamp(grid.CellCoordinate(start.Y, 1), occupied.MinY, occupied.MaxY);
        var z = Math.Clamp(grid.CellCoordinate(start.Z, 2), occupied.MinZ, occupied.MaxZ);
        // The walk changes one axis at a time, so its length is the sum of the axis differences
        // plus the starting cell: from (0,0,0) to (3,0,2) is 3 + 0 + 2 + 1 = 6 cells.
        var crossed = (long)Math.Abs(grid.CellCoordinate(end.X, 0) - x) + Math.Abs(grid.CellCoordinate(end.Y, 1) - y) + Math.Abs(grid.CellCoordinate(end.Z, 2) - z) + 1;
        if (crossed > proxies.Count)
        {
            for (var i = 0; i < proxies.Count; i++)
            {
                Test(ref cast, proxies[i]);
            }

            return;
        }

        var stepX = Math.Sign(direction.X);
        var stepY = Math.Sign(direction.Y);
        var stepZ = Math.Sign(direction.Z);
        // Measured from the ray's origin, not from the clipped start, so these compare directly
        // with exit and hit distances. From origin 0 in cell 0, with size 4 and direction 0.8, the
        // first boundary is at 2 / 0.8 = 2.5 and later ones follow every 5.
        var nextX = Boundary(origin.X, direction.X, x, size.X);
        var nextY = Boundary(origin.Y, direction.Y, y, size.Y);
        var nextZ = Boundary(origin.Z, direction.Z, z, size.Z);
        // An axis the ray does not move along gets infinity and is not chosen while another axis
        // has a finite boundary.
        var deltaX = stepX == 0 ? float.PositiveInfinity : size.X / MathF.Abs(direction.X);
        var deltaY = stepY == 0 ? float.PositiveInfinity : size.Y / MathF.Abs(direction.Y);
        var deltaZ = stepZ == 0 ? float.PositiveInfinity : size.Z / MathF.Abs(direction.Z);
        while (true)
        {
            var cell = grid.Find(x, y, z);
            for (var bits = cell is null ? 0u : cell.LayerMask & cast.Mask; bits != 0; bits &= bits - 1)
            {
                var members = cell!.MembersOf(GridCell.LowestLayer(bits));
                for (var m = 0; m < members.Count; m++)
                {
                    Test(ref cast, members[m]);
                }
            }

            var cellExit = MathF.Min(nextX, MathF.Min(nextY, nextZ));
            // A collider reaching into this cell may be hit further on, where a later cell could
            // hold something nearer. With the cell ending at 6, a hit at 5 is final but one at 7
            // is not. Casts that collect every hit go on to the exit.
            if (cellExit > exit || (cast.Found && cast.Results is null && cast.Closest.Distance <= cellExit))
            {
                return;
            }

            if (nextX <= nextY && nextX <= nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else if (nextY <= nextZ)
            {
                y += stepY;
                nextY += deltaY;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }

            // Each coordinate only ever moves one way, so a ray that has left the occupied range
            // cannot come back into it.
            if (x < occupied.MinX || x > occupied.MaxX || y < occupied.MinY || y > occupied.MaxY || z < occupied.MinZ || z > occupied.MaxZ)
            {
                return;
            }
        }
    }

    /// <summary>Distance along the ray to the next cell boundary on one axis (cell k spans (k ± ½) × size).</summary>
    private static float Boundary(float origin, float direction, int cell, float size) =>
        direction > 0f ? (((cell + 0.5f) * size) - origin) / direction :
        direction < 0f ? (((cell - 0.5f) * size) - origin) / direction :
        float.PositiveInfinity;

    private static void Test(ref RayCast cast, ColliderProxy proxy)
    {
        if (proxy.VisitMark == cast.Visit)
        {
            return;
        }

        // Marked before the filters, so a rejected collider is not examined again in the next
        // cell.
        proxy.VisitMark = cast.Visit;
        if ((cast.Mask & (1u << proxy.Layer)) == 0 || (proxy.IsTrigger && !cast.HitTriggers))
        {
            return;
        }

        // Collecting every hit needs the full distance; a closest-hit cast ignores what lies
        // beyond its best so far.
        var limit = cast.Results is null && cast.Found ? cast.Closest.Distance : cast.MaxDistance;
        if (!ShapeRaycast.Bounds(in proxy.Bounds, cast.Origin, cast.Direction, limit, out _, out _) ||
            !ShapeRaycast.Test(in proxy.Shape, cast.Origin, cast.Direction, limit, out var distance, out var normal))
        {
            return;
        }

        var hit = new RaycastHit(proxy.Collider, cast.Origin + (cast.Direction * distance), normal, distance);
        cast.Results?.Add(hit);
        // Found is checked first because an unset Closest has distance 0, which would beat real
        // hits.
        if (!cast.Found || HitOrder(hit, cast.Closest) < 0)
        {
            cast.Closest = hit;
            cast.Found = true;
        }
    }

    /// <summary>The state of one ray cast while it walks the grid.</summary>
    private struct RayCast(Ray ray, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit>? results)
    {
        public readonly Vector3 Origin = ray.Origin;
        public readonly Vector3 Direction = ray.Direction;
        public readonly float MaxDistance = maxDistance;
        /// <summary>
        /// Bit 31 makes the int mask negative; as uint it combines with 1u &lt;&lt; layer bit for
        /// bit.
        /// </summary>
        public readonly uint Mask = (uint)layerMask;
        public readonly bool HitTriggers = hitTriggers;
        public readonly List<RaycastHit>? Results = results;
        /// <summary>
        /// Cast and Test write this and the two fields below, so the struct must be passed by ref;
        /// a copy would lose the hit.
        /// </summary>
        public int Visit;
        public bool Found;
        public RaycastHit Closest;
    }
}
