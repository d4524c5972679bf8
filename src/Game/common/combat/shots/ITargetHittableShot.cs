/*
 * Lets a shooter get a frame routine for a shot given a live target, which may be null.
 */
using System.Collections;
using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;

namespace Kelvane.Common.Combat.Shots;

/// <summary>A shot that follows a target.</summary>
public interface ITargetHittableShot
{
    IEnumerator GetShootRoutine(IShooter shooter, Transform originTransform, IHittable? target, ShotConfigCallback onShot);
}
