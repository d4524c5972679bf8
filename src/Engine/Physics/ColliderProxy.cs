using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Physics;

/// <summary>
/// The physics world's record of one registered collider: its cached world shape, filter data, grid cells and
/// trigger pairs. Records are pooled; <see cref="Generation"/> tells a record's registrations apart.
/// </summary>
internal sealed class ColliderProxy
{
    public Collider Collider { get; private set; } = null!;

    public Transform Transform { get; private set; } = null!;

    public SceneObject Owner { get; private set; } = null!;

    /// <summary>Changes at every registration and unregistration, so stale references can be recognised.</summary>
    public int Generation { get; private set; }

    /// <summary>Index in the world's registered list.</summary>
    public int Index { get; set; }

    /// <summary>Creation order of the collider: the tie-break that keeps deliveries and results repeatable.</summary>
    public long Sequence { get; private set; }

    // PERF: fields, so the overlap and ray tests read them in place instead of copying them per candidate.
    public ColliderShape Shape;
    public Bounds Bounds;

    public int Layer { get; set; }

    /// <summary>The layer the proxy is filed under in its grid cells, while it is in the grid.</summary>
    public int GridLayer { get; set; }

    /// <summary>Layers this collider may pair with, from the collision matrix row of <see cref="Layer"/>.</summary>
    public uint CollidesWith { get; set; }

    public bool IsTrigger { get; set; }

    public Rigidbody? Body { get; set; }

    /// <summary>The transform version the cached shape was computed at.</summary>
    public int TransformVersion { get; set; }

    /// <summary>Shape, trigger flag or centre changed through the collider's own setters.</summary>
    public bool Dirty { get; set; }

    /// <summary>A body was added or removed on this object or a parent.</summary>
    public bool BodyDirty { get; set; }

    /// <summary>Queued for a pair update at the next step.</summary>
    public bool Moved { get; set; }

    /// <summary>Marks the proxy as seen by the current broadphase walk, so one walk tests it once.</summary>
    public int VisitMark { get; set; }

    /// <summary>The pair this proxy already has with the walking one, valid while <see cref="PairMark"/> is the walk's mark.</summary>
    public TriggerPair? WalkPair { get; set; }

    public int PairMark { get; set; }

    /// <summary>The pair update in which this proxy last walked its cells.</summary>
    public int WalkStamp { get; set; }

    public bool InGrid { get; set; }

    public CellRange Cells { get; set; }

    /// <summary>Too large for the grid: tested against everything instead; the index in the grid's oversized list.</summary>
    public int OversizedIndex { get; set; } = -1;

    // PERF: sized for the usual few cells, so pooled proxies do not grow their lists in the frame loop.

    /// <summary>The grid cells holding this proxy, and its slot in each cell's member list.</summary>
    public List<GridCell> CellRefs { get; } = new(8);

    public List<int> CellSlots { get; } = new(8);

    /// <summary>Head of the intrusive list of this collider's pairs.</summary>
    public TriggerPair? FirstPair { get; set; }

    public int PairCount { get; set; }

    public void Bind(Collider collider)
    {
        Collider = collider;
        Transform = collider.Transform;
        Owner = collider.SceneObject;
        Sequence = collider.Sequence;
        Generation++;
        Dirty = true;
        BodyDirty = true;
        Moved = false;
        InGrid = false;
        OversizedIndex = -1;
        Layer = -1;
    }

    public void Unbind()
    {
        Collider = null!;
        Transform = null!;
        Owner = null!;
        Body = null;
        Generation++;
        Moved = false;
    }
}
