using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Navigation;

namespace Kelvane.Game.Tests.Combat;

/// <summary>A flat walkable field, a core on it, and enemies that walk to the core.</summary>
internal static class NavFixture
{
    public static void Field(float minX, float minZ, float maxX, float maxZ)
    {
        var source = new NavMeshSource("field") { AgentRadius = 0.1f }.AddWalkableArea(
            new Vector3(minX, 0f, minZ), new Vector3(maxX, 0f, minZ), new Vector3(maxX, 0f, maxZ), new Vector3(minX, 0f, maxZ));
        new SceneObject("Ground").AddComponent<NavMeshSurface>().Data = NavMeshBuilder.Build(source);
    }

    public static Transform Core(Vector3 position)
    {
        var core = new SceneObject("Core").AddComponent<TestCore>();
        core.Transform.Position = position;
        return core.Transform;
    }

    /// <summary>An enemy target with an agent heading for <paramref name="destination"/>, standing still.</summary>
    public static Health Walker(string name, Vector3 position, Vector3 destination, int max = 10)
    {
        var target = CombatFixture.TargetAt(name, position, max: max);
        var agent = target.SceneObject.AddComponent<NavAgent>();
        agent.Radius = 0.1f;
        agent.SetDestination(destination);
        agent.IsStopped = true;
        return target;
    }

    private sealed class TestCore : Behaviour, IBattleCore;
}
