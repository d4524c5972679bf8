using Kelvane.Engine.Core;
using Kelvane.Engine.Timing;

namespace Kelvane.Kelkit.Pooling;

/// <summary>Gives its object back (or destroys it, unpooled) a set time after each activation: muzzle flashes, bursts.</summary>
public sealed class ReleaseAfter : Behaviour
{
    /// <summary>Seconds of game time the object lives.</summary>
    public float lifetime = 1f;

    private double releaseAt;

    protected override void OnEnable() => releaseAt = Time.NowAsDouble + lifetime;

    protected override void Update()
    {
        if (Time.NowAsDouble >= releaseAt)
        {
            PooledObject.Release(SceneObject);
        }
    }
}
