using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Leaves copies of a template behind when its object dies.</summary>
public sealed class SpawnOnDeath : SpawnOnDeathBase
{
    public TemplateRef template;

    protected override void OnStart()
    {
    }

    protected override Transform? SpawnOne(Vector3 position, Quaternion rotation)
    {
        var copy = template.Instantiate();
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy.Transform;
    }
}
