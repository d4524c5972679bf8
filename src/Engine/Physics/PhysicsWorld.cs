using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Engine.Physics;

/// <summary>
/// The physics of one world. Enabled colliders on active objects register themselves; after the behaviours' fixed
/// updates of every fixed step it moves the non-kinematic bodies, brings the moved colliders up to date in a spatial
/// grid, and delivers trigger enter and exit to every behaviour on both sides' objects (disabled ones included).
/// A pair reports when at least one side is a trigger, at least one side has a rigid body, the two do not share a
/// body, and the layer collision matrix lets their layers meet. A collider that is disabled, deactivated or destroyed
/// leaves its pairs silently, without exit; when it comes back still overlapping, it enters again.
/// </summary>
public sealed partial class PhysicsWorld : EngineSystem
{
    public override int Order => SystemOrder.Physics;

    private readonly List<ColliderProxy> proxies = [];
    private readonly List<Collider> colliders = [];
    private readonly Stack<ColliderProxy> spareProxies = new();
    private readonly List<Rigidbody> bodies = [];
    private readonly uint[] layerMatrix = new uint[32];
    private readonly SpatialGrid grid = new(new Vector3(4f, 64f, 4f));

    public PhysicsWorld() => Array.Fill(layerMatrix, uint.MaxValue);

    /// <summary>The registered colliders (enabled, on active objects), for debug drawing and diagnostics.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>How many trigger pairs are currently overlapping.</summary>
    public int PairCount { get; private set; }

    /// <summary>
    /// Edge lengths of the broadphase grid's cells, best near the size of the common trigger areas. The default is
    /// 4 × 64 × 4: the battlefield is flat, so height is hardly partitioned; cells are centred on height 0.
    /// </summary>
    public Vector3 CellSize
    {
        get => grid.CellSize;
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f) || !float.IsFinite(value.X + value.Y + value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), $"The physics cell size must be positive and finite, not {value}.");
            }

            foreach (var proxy in proxies)
            {
                grid.Remove(proxy);
                proxy.Dirty = true;
            }

            grid.CellSize = value;
        }
    }

    /// <summary>Acceleration of bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries asked to follow the global setting report trigger colliders; true by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Lets or stops two layers meeting in trigger pairs. A change resets the pairs of every collider on either layer:
    /// they exit at the next step, and those still overlapping and allowed enter again.
    /// </summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (GetIgnoreLayerCollision(layer1, layer2) == ignore)
        {
            return;
        }

        if (ignore)
        {
            layerMatrix[layer1] &= ~(1u << layer2);
            layerMatrix[layer2] &= ~(1u << layer1);
        }
        else
        {
            layerMatrix[layer1] |= 1u << layer2;
            layerMatrix[layer2] |= 1u << layer1;
        }

        foreach (var proxy in proxies)
        {
            if (proxy.Layer == layer1 || proxy.Layer == layer2)
            {
                proxy.CollidesWith = layerMatrix[proxy.Layer];
                ResetPairs(proxy);
            }
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (layerMatrix[layer1] & (1u << layer2)) == 0;
    }

    internal void Register(Collider collider)
    {
        if (collider.Proxy is not null)
        {
            return;
        }

        var proxy = spareProxies.Count > 0 ? spareProxies.Pop() : new ColliderProxy();
        proxy.Bind(collider);

        // PERF: the pair pool grows with the colliders, so steps seldom allocate a pair in a scene of the usual density.
        if (sparePairs.Count + PairCount < proxies.Count)
        {
            sparePairs.Push(new TriggerPair());
        }

        proxy.Index = proxies.Count;
        proxies.Add(proxy);
        colliders.Add(collider);
        collider.Proxy = proxy;
    }

    /// <summary>Drops the collider and its pairs without exit events.</summary>
    internal void Unregister(Collider collider)
    {
        var proxy = collider.Proxy;
        if (proxy is null)
        {
            return;
        }

        while (proxy.FirstPair is { } pair)
        {
            RemovePair(pair);
        }

        grid.Remove(proxy);
        var index = proxy.Index;
        var last = proxies.Count - 1;
        proxies[index] = proxies[last];
        colliders[index] = colliders[last];
        proxies[index].Index = index;
        proxies.RemoveAt(last);
        colliders.RemoveAt(last);
        collider.Proxy = null;
        proxy.Unbind();
        spareProxies.Push(proxy);
    }

    internal void AddBody(Rigidbody body)
    {
        if (body.BodyIndex >= 0)
        {
            return;
        }

        body.BodyIndex = bodies.Count;
        bodies.Add(body);
        MarkBodyChanged(body.SceneObject);
    }

    internal void RemoveBody(Rigidbody body)
    {
        var index = body.BodyIndex;
        if (index < 0)
        {
            return;
        }

        var last = bodies.Count - 1;
        bodies[index] = bodies[last];
        bodies[index].BodyIndex = index;
        bodies.RemoveAt(last);
        body.BodyIndex = -1;
        MarkBodyChanged(body.SceneObject);
    }

    protected internal override void AfterFixedUpdate()
    {
        Integrate(World.Time.FixedDeltaTime);
        Sync();
        UpdatePairs();
        Deliver();
    }

    /// <summary>The colliders of this object's subtree must look up their body again.</summary>
    private static void MarkBodyChanged(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Proxy: { } proxy })
            {
                proxy.BodyDirty = true;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkBodyChanged(children[i].SceneObject);
        }
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(name, $"Layer {layer} is outside 0..31.");
        }
    }

    private void Integrate(float dt)
    {
        var gravityStep = Gravity * dt;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic)
            {
                continue;
            }

            if (body.UseGravity)
            {
                body.Velocity += gravityStep;
            }

            var velocity = body.Velocity;
            if (velocity != Vector3.Zero)
            {
                // PERF: a root moves in local space, which spares building its world matrix just to read its position.
                var t = body.Transform;
                if (t.ParentInternal is null)
                {
                    t.LocalPosition += velocity * dt;
                }
                else
                {
                    t.Position += velocity * dt;
                }
            }
        }
    }
}
