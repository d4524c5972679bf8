using System.Numerics;
using Kelvane.Common.Combat.Shots;
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Pooling;

namespace Kelvane.Common.Combat.Core;

// Projectiles come from the scene's template pools and go back to them once cleaned up.
public partial class Hitter
{
    /// <summary>A straight bullet at <paramref name="origin"/> flying along <paramref name="direction"/> with its template's speed and range.</summary>
    public static Hitter SpawnBullet(TemplateRef template, Vector3 origin, Vector3 direction)
    {
        var hitter = SpawnProjectile<SendHitterAsBullet>(template, origin, out var mover);
        mover.SendInDirection(direction);
        return hitter;
    }

    public static Hitter SpawnBullet(TemplateRef template, Vector3 origin, Vector3 direction, float speed, float range)
    {
        var hitter = SpawnProjectile<SendHitterAsBullet>(template, origin, out var mover);
        mover.Setup(speed, range);
        mover.SendInDirection(direction);
        return hitter;
    }

    /// <summary>A homing projectile sent after <paramref name="target"/>; without a target it finishes at once.</summary>
    public static Hitter SpawnGoToTarget(TemplateRef template, Vector3 origin, IHittable? target)
    {
        var hitter = SpawnProjectile<HomeInHitter>(template, origin, out var mover);
        mover.SendTo(target);
        return hitter;
    }

    /// <summary>A projectile lobbed from <paramref name="origin"/> to land on <paramref name="position"/>.</summary>
    public static Hitter SpawnArcToPosition(TemplateRef template, Vector3 origin, Vector3 position)
    {
        var hitter = SpawnProjectile<ArcToPostionAndHit>(template, origin, out var mover);
        mover.SendTo(position);
        return hitter;
    }

    private static Hitter SpawnProjectile<TMover>(TemplateRef template, Vector3 origin, out TMover mover)
        where TMover : class
    {
        var projectile = TemplatePools.Current.Spawn(template, origin, Quaternion.Identity);
        var hitter = projectile.GetComponent<Hitter>();
        var found = projectile.GetComponent<TMover>();
        if (hitter is null || found is null)
        {
            PooledObject.Release(projectile);
            throw new InvalidOperationException($"Projectile template '{template}' needs a Hitter and a {typeof(TMover).Name} on its root object.");
        }

        mover = found;
        return hitter;
    }
}
