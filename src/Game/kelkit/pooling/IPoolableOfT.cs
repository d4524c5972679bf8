using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Pooling;

/// <summary>A component that an <see cref="ObjectPool{T}"/> builds, hands out and takes back; T is the component type itself.</summary>
public interface IPoolable<T>
    where T : class, IPoolable<T>
{
    /// <summary>The object is handed out.</summary>
    void OnSpawned();

    /// <summary>The object is taken back, and once right after it is built.</summary>
    void OnDespawned();

    /// <summary>The object was built by <paramref name="pool"/>, which it returns itself to.</summary>
    void OnBuilt(ObjectPool<T> pool);

    SceneObject SceneObject { get; }
}
