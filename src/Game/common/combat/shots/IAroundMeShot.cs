using System.Collections;
using Kelvane.Engine.Core;

namespace Kelvane.Common.Combat.Shots;

/// <summary>A shot that needs no aim: it acts around the shooter.</summary>
public interface IAroundMeShot
{
    IEnumerator GetShootRoutine(IShooter shooter, Transform originTransform, ShotConfigCallback onShot);
}
