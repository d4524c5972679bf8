/*
 * Throws a projectile at a point instead of a target: the routine gets the position with a null
 * target, and Launch spawns the hitter on an arc from the origin to that point.
 */
using System.Collections;
using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Common.Combat.Shots;

/// <summary>A bomb lobbed at the point the aimer picks; its projectile carries an <see cref="ArcToPostionAndHit"/>.</summary>
public sealed class ArcToTargetPosShot : LaunchShot, ITargetPositionShot
{
    public ConfigFloat throwRange = new();

    public float Range => throwRange.Value;

    public override T BuildShooter<T>(IShooterFactory<T> factory) => factory.BuildFor(this);

    public IEnumerator GetShootRoutine(IShooter shooter, Transform originTransform, Vector3 position, ShotConfigCallback onShot) =>
        Routine(shooter, originTransform, position, null, onShot);

    /// <summary>
    /// The target plays no part here; the two points alone settle the throw.
    /// </summary>
    internal override Hitter Launch(Vector3 origin, Vector3 point, IHittable? target) => Hitter.SpawnArcToPosition(bulletTemplate, origin, point);

    protected override void OnLoaded()
    {
        base.OnLoaded();
        // Range reads this value, so it is the configured one only after this load.
        throwRange.Load(Context, forceContext: false);
    }
}
