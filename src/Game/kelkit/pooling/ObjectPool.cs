using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Pooling;

/// <summary>A pool of <see cref="IPoolable"/> components that doubles its size when it runs dry.</summary>
public sealed class ObjectPool(TemplateRef objectTemplate, int startingPoolSize, Transform origin)
    : ObjectPool<IPoolable>(objectTemplate, startingPoolSize, origin, 2f);
