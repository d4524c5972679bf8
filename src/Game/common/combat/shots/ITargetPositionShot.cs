/*
 * Lets a shooter get a frame routine for a shot whose target point is copied at the call.
 */
using System.Collections;
using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Common.Combat.Shots;

/// <summary>A shot thrown at a point.</summary>
public interface ITargetPositionShot
{
    float Range { get; }

    IEnumerator GetShootRoutine(IShooter shooter, Transform originTransform, Vector3 position, ShotConfigCallback onShot);
}
