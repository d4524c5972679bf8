using Kelvane.Common.Combat.Core;
using Kelvane.Engine.Core;

namespace Kelvane.Game.Tests.Combat;

/// <summary>Small combat objects for tests: hittables with a health, on a team.</summary>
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
}
