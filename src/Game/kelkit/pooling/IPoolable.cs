namespace Kelvane.Kelkit.Pooling;

/// <summary>A pooled component that needs no pool type of its own.</summary>
public interface IPoolable : IPoolable<IPoolable>;
