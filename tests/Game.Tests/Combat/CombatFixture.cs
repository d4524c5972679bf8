using System.Numerics;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;

namespace Kelvane.Game.Tests.Combat;

/// <summary>Small combat objects for tests: hittables with a health on a team, and hitters with a trigger area.</summary>
internal static class CombatFixture
{
    /// <summary>An obstacle with a manual health of <paramref name="max"/>, initialised with no spawn protection.</summary>
    public static Health Target(string name, int max = 10, BasicTeams.Code team = BasicTeams.Code.Enemy, float spawnInvulnerability = 0f)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Obstacle>().team = BasicTeams.AsTeam(team);
        var health = obj.AddComponent<Health>();
        health.setupMode = Health.SetupMode.Manual;
        health.spawnInvulnerability = spawnInvulnerability;
        health.Initialize(new Health.Setup(max), 1f, false);
        return health;
    }

    /// <summary>A target as above with a solid sphere of radius 0.5 at <paramref name="position"/>.</summary>
    public static Health TargetAt(string name, Vector3 position, BasicTeams.Code team = BasicTeams.Code.Enemy, int max = 10)
    {
        var health = Target(name, max, team);
        health.Transform.Position = position;
        health.SceneObject.AddComponent<SphereCollider>().Radius = 0.5f;
        return health;
    }

    /// <summary>
    /// A hitter with a trigger sphere on a kinematic body, configured before it wakes (its effects load at creation).
    /// </summary>
    public static Hitter HitterAt(Vector3 position, float radius = 1f, Action<Hitter>? configure = null)
    {
        var obj = new SceneObject("Hitter");
        obj.SetActive(false);
        obj.Transform.Position = position;
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var area = obj.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, radius);
        var hitter = obj.AddComponent<Hitter>();
        configure?.Invoke(hitter);
        obj.SetActive(true);
        return hitter;
    }

    /// <summary>
    /// An enemy with an aggro range of 3 that looks for enemies of its team, and the names of the targets it takes in
    /// turn ("none" when it drops one).
    /// </summary>
    public static (TargetSelector Selector, List<string> Changes) Bee(string name = "Bee", Vector3 at = default)
    {
        var bee = new SceneObject(name);
        bee.SetActive(false);
        bee.Transform.Position = at;
        var aggro = new SceneObject("Aggro");
        aggro.Transform.SetParent(bee.Transform, worldPositionStays: false);
        aggro.AddComponent<Rigidbody>().IsKinematic = true;
        var area = aggro.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, 3f);
        aggro.AddComponent<UnitCheck>().Setup(BasicTeams.Code.Enemy, Team.Relationship.Enemies);
        var selector = bee.AddComponent<TargetSelector>();
        var changes = new List<string>();
        selector.TargetChanged += t => changes.Add(t is Component c ? c.Name : "none");
        bee.SetActive(true);
        return (selector, changes);
    }
}
