using System.Numerics;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Kelkit.Blackboard;

namespace Kelvane.Game.Tests.Combat.Units;

/// <summary>Traps for tests: a root with a blackboard at level 0, the trap, and a trigger area child of radius 0.6.</summary>
internal static class TrapFixture
{
    /// <summary>The stats of the cycle the tests time: arms after 1 s, charges 0.5 s, cools down 3 s.</summary>
    public static (string Key, object Value)[] Cycle(float? speedBonus = null)
    {
        (string, object)[] stats =
        [
            (UnitBlackboardVars.TrapSetupDelay, 1f),
            (UnitBlackboardVars.TrapTriggerDelay, 0.5f),
            (UnitBlackboardVars.Cooldown, 3f),
        ];
        return speedBonus is { } bonus ? [.. stats, (UnitBlackboardVars.SpeedBonus, bonus)] : stats;
    }

    public static T Place<T>(Vector3 at, (string Key, object Value)[] stats, Action<T>? configure = null)
        where T : Trap, new()
    {
        var root = new SceneObject(typeof(T).Name);
        root.SetActive(false);
        root.Transform.Position = at;
        var blackboard = root.AddComponent<ContextBlackboard>();
        blackboard.AddOrSet(UnitBlackboardVars.Level, 0);
        foreach (var (key, value) in stats)
        {
            blackboard.AddOrSet(key, value);
        }

        var area = new SceneObject("Trigger");
        area.Transform.SetParent(root.Transform, worldPositionStays: false);
        var sphere = area.AddComponent<SphereCollider>();
        (sphere.IsTrigger, sphere.Radius) = (true, 0.6f);
        var check = area.AddComponent<UnitCheck>();
        var trap = root.AddComponent<T>();
        trap.trapTrigger = check;
        configure?.Invoke(trap);
        root.SetActive(true);
        return trap;
    }

    /// <summary>An event trap that finishes its effect by itself after <paramref name="finishTime"/>.</summary>
    public static EventBasedTrap Spikes(Vector3 at, (string Key, object Value)[] stats, float finishTime = 0.5f) =>
        Place<EventBasedTrap>(at, stats, t => (t.autoFinish, t.finishTime) = (true, finishTime));
}
