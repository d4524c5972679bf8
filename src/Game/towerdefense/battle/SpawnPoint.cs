using System.Numerics;
using Kelvane.Engine.Core;

namespace Kelvane.TowerDefense.Battle;

/// <summary>Where a wave's enemies appear; its path line runs from here to the core.</summary>
public sealed class SpawnPoint : Behaviour
{
    public PathLine? pathLine;

    public PathLine PathLine => pathLine ?? throw new InvalidOperationException($"The spawn point '{Name}' has no path line.");

    /// <summary>The direction of the path's first leg, which enemies spawned here face.</summary>
    public Vector3 StartDirection => pathLine is null ? Vector3.Zero : pathLine.StartDirection;
}
