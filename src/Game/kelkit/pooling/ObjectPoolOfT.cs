using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Pooling;

/// <summary>
/// Reusable objects built from one template under an origin: handed out with <see cref="Spawn"/>, taken back with
/// <see cref="Despawn"/>, and built ahead in steps that multiply the pool's size when it runs dry.
/// </summary>
public class ObjectPool<T>
    where T : class, IPoolable<T>
{
    private readonly TemplateRef objectTemplate;
    private readonly Transform origin;
    private readonly float increaseFactor;

    // PERF: oldest-returned first is a queue; with the set, reuse allocates nothing once the pool has grown.
    private readonly Queue<T> pooledObjects = new();
    private readonly HashSet<T> activeObjects = new(ReferenceEqualityComparer.Instance);
    private int totalObjects;
    private bool cleanedUp;

    public ObjectPool(TemplateRef objectTemplate, int startingPoolSize, Transform origin, float increaseFactor)
    {
        this.objectTemplate = objectTemplate;
        this.origin = origin;
        this.increaseFactor = increaseFactor;
        BuildPool(startingPoolSize);
    }

    /// <summary>Objects built and not destroyed by <see cref="Deactivate"/>.</summary>
    public int TotalObjects => totalObjects;

    public int PooledCount => pooledObjects.Count;

    public int ActiveCount => activeObjects.Count;

    /// <summary>
    /// Hands out the object returned longest ago, growing the pool first if none is left. <paramref name="preSpawnAction"/>
    /// positions and configures it before it is told it is spawned.
    /// </summary>
    public T Spawn(Action<T>? preSpawnAction = null)
    {
        if (pooledObjects.Count == 0)
        {
            IncreasePool();
        }

        var obj = pooledObjects.Dequeue();
        activeObjects.Add(obj);
        preSpawnAction?.Invoke(obj);
        obj.OnSpawned();
        return obj;
    }

    /// <summary>Takes an object back under the origin; once the pool is deactivated, the object is destroyed instead.</summary>
    public void Despawn(T obj)
    {
        obj.SceneObject.Transform.SetParent(origin, worldPositionStays: false);
        obj.OnDespawned();
        if (cleanedUp)
        {
            activeObjects.Remove(obj);
            EngineObject.Destroy(obj.SceneObject);
            return;
        }

        pooledObjects.Enqueue(obj);
        activeObjects.Remove(obj);
    }

    /// <summary>Destroys the pooled objects (and the handed-out ones when asked); the pool is not spawned from again.</summary>
    public void Deactivate(bool destroyActiveObjects)
    {
        foreach (var obj in pooledObjects)
        {
            EngineObject.Destroy(obj.SceneObject);
        }

        totalObjects -= pooledObjects.Count;
        pooledObjects.Clear();
        if (destroyActiveObjects)
        {
            foreach (var obj in activeObjects)
            {
                EngineObject.Destroy(obj.SceneObject);
            }

            totalObjects -= activeObjects.Count;
            activeObjects.Clear();
        }

        cleanedUp = true;
    }

    private void BuildPool(int startingPoolSize)
    {
        pooledObjects.EnsureCapacity(Math.Max(0, startingPoolSize));
        BuildUntilSizeIs(startingPoolSize);
    }

    private void IncreasePool()
    {
        // At least one more, so that an empty pool or a factor of 1 or less still has something to hand out.
        var target = (int)(increaseFactor * totalObjects);
        BuildUntilSizeIs(Math.Max(target, totalObjects + 1));
    }

    private void BuildUntilSizeIs(int targetSize)
    {
        while (totalObjects < targetSize)
        {
            totalObjects++;
            pooledObjects.Enqueue(BuildObject());
        }
    }

    private T BuildObject()
    {
        var obj = objectTemplate.Instantiate<T>(origin);
        obj.OnBuilt(this);
        obj.OnDespawned();
        return obj;
    }
}
