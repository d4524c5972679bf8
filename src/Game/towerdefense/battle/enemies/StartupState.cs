using System.Numerics;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Navigation;

namespace Kelvane.TowerDefense.Battle.Enemies;

/// <summary>
/// A life begins: the enemy books itself with the running combat, gets its health and waits to stand on the
/// navigation mesh. One that is not on it within a short limit is moved to the nearest mesh point, or cleaned up.
/// </summary>
public sealed class StartupState(bool respawned) : EnemyState
{
    /// <summary>Seconds an enemy may wait to stand on the mesh by itself.</summary>
    public const float MeshWaitLimit = 0.5f;

    /// <summary>How far the nearest mesh point may be for the enemy to be moved there.</summary>
    public const float WarpSearchDistance = 5f;

    public bool Respawned => respawned;

    public override bool IsAlive => false;

    public override bool AllowsKnockbacks => false;

    public override void OnSpawned()
    {
    }

    protected override void Begin()
    {
        var enemy = Context;
        var body = Body;
        enemy.Combat = enemy.BattleScene.Combat;
        enemy.Combat?.RegisterEnemy(enemy.Facade, enemy.SpawnedByWave);
        enemy.IsFixated = false;
        if (body.Collision is { } collision)
        {
            collision.Enabled = true;
        }

        body.Navigation.Enabled = true;
        body.Health.Enabled = true;
        body.Transform.LocalScale = Vector3.One;
        body.Health.Initialize(enemy.Type.Health, enemy.PowerMultiplier, allowReinitialize: true);
    }

    protected override void Update()
    {
        var agent = Body.Navigation;
        if (!agent.IsOnNavMesh && TimeInState > MeshWaitLimit && !TryWarpOntoMesh(agent))
        {
            Log.Warning($"The enemy '{Body.Name}' found no navigation mesh within {WarpSearchDistance} units of {Body.Transform.Position}; it is cleaned up.", Body);
            MoveToCleanup();
            return;
        }

        if (!agent.IsOnNavMesh)
        {
            return;
        }

        // A death while starting up was not taken; it is now, rather than leave a walker with no health.
        if (!Body.Health.IsAlive)
        {
            ChangeState(new EnemyDeadState());
            return;
        }

        Log.Debug("Starting Tree", Body);
        Context.StartTree();
        ChangeState(new EnemyFreeState());
    }

    private bool TryWarpOntoMesh(NavAgent agent)
    {
        var position = Body.Transform.Position;
        if (!NavMesh.SamplePosition(position, WarpSearchDistance, out var hit) || !agent.Warp(hit.Position))
        {
            return false;
        }

        Log.Warning($"The enemy '{Body.Name}' did not stand on the navigation mesh at {position}; it was moved to {hit.Position}.", Body);
        return agent.IsOnNavMesh;
    }
}
