namespace Kelvane.Kelkit.Pooling;

/// <summary>A component of a pooled template that clears what one use left behind when its object goes back to the pool.</summary>
public interface IPooledReset
{
    void OnPooledReset();
}
