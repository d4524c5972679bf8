using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Physics;

/// <summary>Incremental trigger-pair tracking and the delivery of enter and exit.</summary>
public sealed partial class PhysicsWorld
{
    private static readonly Comparison<TriggerEvent> EventOrder = TriggerEvent.Compare;

    /// <summary>Proxies whose shape, filter or cells changed since the last step, with the generation they were queued at.</summary>
    private readonly List<(ColliderProxy Proxy, int Generation)> moved = [];
    private readonly List<TriggerEvent> events = new(256);

    /// <summary>Exits of pairs reset between steps (by the layer matrix), delivered with the next step's events.</summary>
    private readonly List<TriggerEvent> pendingEvents = [];
    private readonly Stack<TriggerPair> sparePairs = new();
    private int stepStamp;
    private int visitStamp;

    /// <summary>
    /// Brings every registered collider's cached shape, layer, trigger flag, body and grid cells up to date. Changed
    /// colliders queue for the next pair update; unchanged ones cost a few comparisons.
    /// </summary>
    private void Sync()
    {
        // PERF: one indexed pass with cheap checks; only changed colliders recompute their shape or touch the grid.
        for (var i = 0; i < proxies.Count; i++)
        {
            var proxy = proxies[i];
            var collider = proxy.Collider;
            var version = proxy.Transform.Version;
            var transformChanged = version != proxy.TransformVersion;
            var changed = proxy.Dirty || !proxy.InGrid;
            var layer = proxy.Owner.Layer;
            if (layer != proxy.Layer)
            {
                proxy.Layer = layer;
                proxy.CollidesWith = layerMatrix[layer];
                changed = true;
            }

            // A body on the collider's own object stays the nearest whatever the hierarchy does; any other may not.
            if (proxy.BodyDirty || (transformChanged && (proxy.Body is null || !ReferenceEquals(proxy.Body.SceneObject, proxy.Owner))))
            {
                proxy.BodyDirty = false;
                var body = Rigidbody.NearestTo(collider);
                if (!ReferenceEquals(body, proxy.Body))
                {
                    proxy.Body = body;
                    changed = true;
                }
            }

            if (!changed && !transformChanged)
            {
                continue;
            }

            var shape = collider.ComputeShape();
            proxy.TransformVersion = version;

            // PERF: an object that moved without changing its collider's world shape (a sphere on a turning turret)
            // keeps its pairs as an unmoved one does; only the other side's moves can change them.
            if (!changed && proxy.IsTrigger == collider.IsTrigger && shape.SameAs(in proxy.Shape))
            {
                continue;
            }

            proxy.Dirty = false;
            proxy.IsTrigger = collider.IsTrigger;
            proxy.Shape = shape;
            proxy.Bounds = proxy.Shape.Bounds;
            grid.Place(proxy);
            QueueMoved(proxy);
        }
    }

    private void QueueMoved(ColliderProxy proxy)
    {
        if (!proxy.Moved)
        {
            proxy.Moved = true;
            moved.Add((proxy, proxy.Generation));
        }
    }

    /// <summary>
    /// Re-tests the pairs of the moved colliders only: new overlaps become pairs with an enter, pairs of moved colliders
    /// that were not confirmed this step end with an exit. Pairs between unmoved colliders stand as they are.
    /// </summary>
    private void UpdatePairs()
    {
        stepStamp++;
        for (var i = 0; i < moved.Count; i++)
        {
            var (proxy, generation) = moved[i];
            if (proxy.Generation == generation)
            {
                FindPairs(proxy);
            }
        }

        for (var i = 0; i < moved.Count; i++)
        {
            var (proxy, generation) = moved[i];
            if (proxy.Generation != generation)
            {
                continue;
            }

            proxy.Moved = false;
            for (var pair = proxy.FirstPair; pair is not null;)
            {
                var next = pair.NextFor(proxy);
                if (pair.Stamp != stepStamp)
                {
                    events.Add(Event(pair, enter: false));
                    RemovePair(pair);
                }

                pair = next;
            }
        }

        moved.Clear();
    }

    private void FindPairs(ColliderProxy proxy)
    {
        var visit = ++visitStamp;
        proxy.VisitMark = visit;
        proxy.WalkStamp = stepStamp;

        // PERF: the walker's pairs are marked on their other sides once, so each candidate finds its pair at once
        // instead of scanning a list; a bee inside many ranges would otherwise cost pairs times candidates.
        for (var pair = proxy.FirstPair; pair is not null; pair = pair.NextFor(proxy))
        {
            var other = pair.Other(proxy);
            other.PairMark = visit;
            other.WalkPair = pair;
        }

        if (proxy.OversizedIndex >= 0)
        {
            for (var i = 0; i < proxies.Count; i++)
            {
                Consider(proxy, proxies[i], visit);
            }

            return;
        }

        // PERF: only the layers this collider can pair with are walked; crowds on other layers cost nothing.
        var cells = proxy.CellRefs;
        for (var c = 0; c < cells.Count; c++)
        {
            var cell = cells[c];
            for (var bits = cell.LayerMask & proxy.CollidesWith; bits != 0; bits &= bits - 1)
            {
                var members = cell.MembersOf(GridCell.LowestLayer(bits));
                for (var m = 0; m < members.Count; m++)
                {
                    Consider(proxy, members[m], visit);
                }
            }
        }

        var oversized = grid.Oversized;
        for (var i = 0; i < oversized.Count; i++)
        {
            Consider(proxy, oversized[i], visit);
        }
    }

    private void Consider(ColliderProxy a, ColliderProxy b, int visit)
    {
        if (b.VisitMark == visit)
        {
            return;
        }

        b.VisitMark = visit;

        // PERF: a collider that walked earlier in this update has already met this one, if they overlap, and made
        // or confirmed their pair then; two movers are tested once, not from both sides.
        if (b.WalkStamp == stepStamp || !CanPair(a, b) || !a.Bounds.Intersects(in b.Bounds) || !ShapeOverlap.Test(in a.Shape, in b.Shape))
        {
            return;
        }

        var pair = b.PairMark == visit ? b.WalkPair : null;
        if (pair is not null)
        {
            pair.Stamp = stepStamp;
            return;
        }

        pair = sparePairs.Count > 0 ? sparePairs.Pop() : new TriggerPair();

        // The trigger side hears first; between two triggers or two solids, the older collider does.
        var aFirst = a.IsTrigger != b.IsTrigger ? a.IsTrigger : a.Sequence < b.Sequence;
        pair.First = aFirst ? a : b;
        pair.Second = aFirst ? b : a;
        pair.Stamp = stepStamp;
        pair.LinkInto(a);
        pair.LinkInto(b);
        PairCount++;
        events.Add(Event(pair, enter: true));
    }

    private static bool CanPair(ColliderProxy a, ColliderProxy b) =>
        (a.IsTrigger || b.IsTrigger) &&
        (a.Body is not null || b.Body is not null) &&
        !ReferenceEquals(a.Body, b.Body) &&
        (a.CollidesWith & (1u << b.Layer)) != 0;

    private void RemovePair(TriggerPair pair)
    {
        pair.UnlinkFrom(pair.First);
        pair.UnlinkFrom(pair.Second);
        pair.First = null!;
        pair.Second = null!;
        PairCount--;
        sparePairs.Push(pair);
    }

    /// <summary>Ends every pair of the proxy with an exit at the next step; those still valid then enter again.</summary>
    private void ResetPairs(ColliderProxy proxy)
    {
        while (proxy.FirstPair is { } pair)
        {
            pendingEvents.Add(Event(pair, enter: false));
            RemovePair(pair);
        }

        QueueMoved(proxy);
    }

    private static TriggerEvent Event(TriggerPair pair, bool enter) =>
        new(pair.First, pair.First.Generation, pair.Second, pair.Second.Generation, enter);

    /// <summary>
    /// Delivers the step's events in a fixed order (exits, then enters, each by creation order of the colliders). An
    /// event is dropped as soon as either collider has left the world, even half-delivered.
    /// </summary>
    private void Deliver()
    {
        for (var i = 0; i < pendingEvents.Count; i++)
        {
            events.Add(pendingEvents[i]);
        }

        pendingEvents.Clear();
        if (events.Count == 0)
        {
            return;
        }

        events.Sort(EventOrder);
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.IsValid)
            {
                Tell(e.First, e.Second, e);
            }

            if (e.IsValid)
            {
                Tell(e.Second, e.First, e);
            }
        }

        events.Clear();
    }

    /// <summary>
    /// Tells one side of a pair: a trigger is heard on its own object and on its body's, a solid collider on its
    /// body's object (its own when it has no body), so that the parts of one body are heard on the body.
    /// </summary>
    private static void Tell(ColliderProxy receiver, ColliderProxy other, in TriggerEvent e)
    {
        var own = receiver.Collider.SceneObject;
        var body = receiver.Body?.SceneObject;
        var onBody = body is not null && !ReferenceEquals(body, own);
        if (receiver.IsTrigger || !onBody)
        {
            TellObject(own, other.Collider, e);
        }

        if (onBody && e.IsValid)
        {
            TellObject(body!, other.Collider, e);
        }
    }

    /// <summary>Calls enter or exit on every behaviour of the object, enabled or not.</summary>
    private static void TellObject(SceneObject receiver, Collider other, in TriggerEvent e)
    {
        var components = receiver.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsDestroyed)
            {
                continue;
            }

            try
            {
                if (e.Enter)
                {
                    behaviour.OnTriggerEnter(other);
                }
                else
                {
                    behaviour.OnTriggerExit(other);
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception, behaviour);
            }

            if (!e.IsValid)
            {
                return;
            }
        }
    }
}
