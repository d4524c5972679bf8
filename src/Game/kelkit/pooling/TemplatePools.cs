using System.Numerics;
using System.Runtime.CompilerServices;
using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Pooling;

/// <summary>
/// The current scene's pools of short-lived objects, one per template whose root is a <see cref="PooledObject"/>;
/// other templates are simply instantiated. The pools live on a scene object, so they go with their scene.
/// </summary>
public sealed class TemplatePools : Behaviour
{
    private const int StartingPoolSize = 8;

    private static readonly ConditionalWeakTable<World, TemplatePools> PerWorld = [];

    private readonly Dictionary<string, ObjectPool<PooledObject>?> pools = new(StringComparer.Ordinal);
    private readonly Action<PooledObject> placeNext;
    private Vector3 nextPosition;
    private Quaternion? nextRotation;

    public TemplatePools() => placeNext = Place;

    /// <summary>The pools of the current world's scene, made on first use.</summary>
    public static TemplatePools Current
    {
        get
        {
            var world = World.Current;
            if (PerWorld.TryGetValue(world, out var existing) && IsAlive(existing))
            {
                return existing;
            }

            // Inactive, so that pooled objects wake up only once they are first handed out, already in place.
            var holder = new SceneObject("[Pools]");
            var created = holder.AddComponent<TemplatePools>();
            holder.SetActive(false);
            PerWorld.AddOrUpdate(world, created);
            return created;
        }
    }

    /// <summary>An object of <paramref name="template"/> at <paramref name="position"/>, turned as its template is.</summary>
    public SceneObject Spawn(TemplateRef template, Vector3 position) => Spawn(template, position, null);

    /// <summary>An object of <paramref name="template"/> at a pose, active, at the scene's root: from its pool when it has one.</summary>
    public SceneObject Spawn(TemplateRef template, Vector3 position, Quaternion rotation) => Spawn(template, position, (Quaternion?)rotation);

    private SceneObject Spawn(TemplateRef template, Vector3 position, Quaternion? rotation)
    {
        var name = template.Name ?? throw new ArgumentException("No template to spawn.", nameof(template));
        if (!pools.TryGetValue(name, out var pool))
        {
            pool = BuildPool(template);
            pools.Add(name, pool);
        }

        if (pool is null)
        {
            var made = template.Instantiate();
            made.Transform.SetPositionAndRotation(position, rotation ?? made.Transform.Rotation);
            return made;
        }

        // PERF: the pose reaches the spawn callback through fields, so that no closure is made per spawn.
        nextPosition = position;
        nextRotation = rotation;
        return pool.Spawn(placeNext).SceneObject;
    }

    private void Place(PooledObject pooled)
    {
        var transform = pooled.Transform;
        transform.SetParent(null, worldPositionStays: false);
        transform.SetPositionAndRotation(nextPosition, nextRotation ?? pooled.TemplateRotation);
    }

    private ObjectPool<PooledObject>? BuildPool(TemplateRef template)
    {
        // One probe, built asleep under the inactive holder, tells whether the template takes part; it is not kept.
        var probe = template.Instantiate(Transform);
        var poolable = probe.GetComponent<PooledObject>() is not null;
        Destroy(probe);
        return poolable ? new ObjectPool<PooledObject>(template, StartingPoolSize, Transform, 2f) : null;
    }
}
