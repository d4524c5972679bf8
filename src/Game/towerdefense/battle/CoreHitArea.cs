using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;

namespace Kelvane.TowerDefense.Battle;

/// <summary>The core's trigger: an enemy whose own collider enters it has reached the core.</summary>
public sealed class CoreHitArea : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<Enemy>() is { } enemy)
        {
            enemy.OnReachedCore();
        }
    }
}
