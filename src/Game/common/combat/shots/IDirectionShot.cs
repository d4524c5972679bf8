/*
 * Lets a shooter get a frame routine for a shot whose direction is copied at the call.
 */
using System.Collections;
using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.Common.Combat.Shots;

/// <summary>A shot fired along a direction.</summary>
public interface IDirectionShot
{
    float Range { get; }

    IEnumerator GetShootRoutine(IShooter shooter, Transform originTransform, Vector3 direction, ShotConfigCallback onShot);
}
