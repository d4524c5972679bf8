using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Pooling;

/// <summary>
/// Marks a template as one that <see cref="TemplatePools"/> reuses: projectiles, muzzle flashes, explosions. It is
/// active while handed out and waits inactive under its pool otherwise; its <see cref="IPooledReset"/> components are
/// told each time it goes back.
/// </summary>
public sealed class PooledObject : Behaviour, IPoolable<PooledObject>
{
    private readonly List<IPooledReset> resets = [];
    private ObjectPool<PooledObject>? pool;

    /// <summary>Handed out and not yet given back.</summary>
    public bool IsSpawned { get; private set; }

    /// <summary>The rotation the template gave the object, which a spawn without a rotation of its own keeps.</summary>
    public System.Numerics.Quaternion TemplateRotation { get; private set; } = System.Numerics.Quaternion.Identity;

    /// <summary>Gives the object back to its pool, or destroys it when no pool built it (or it is already back).</summary>
    public static void Release(SceneObject obj)
    {
        if (obj.TryGetComponent<PooledObject>(out var pooled) && pooled.pool is not null)
        {
            if (pooled.IsSpawned)
            {
                pooled.pool.Despawn(pooled);
            }

            return;
        }

        Destroy(obj);
    }

    void IPoolable<PooledObject>.OnBuilt(ObjectPool<PooledObject> owner)
    {
        pool = owner;
        TemplateRotation = Transform.LocalRotation;
        SceneObject.GetComponentsInChildren(resets, includeInactive: true);
    }

    void IPoolable<PooledObject>.OnSpawned()
    {
        IsSpawned = true;
        SceneObject.SetActive(true);
    }

    void IPoolable<PooledObject>.OnDespawned()
    {
        IsSpawned = false;
        SceneObject.SetActive(false);

        // PERF: indexed over the list gathered when the object was built.
        for (var i = 0; i < resets.Count; i++)
        {
            resets[i].OnPooledReset();
        }
    }
}
