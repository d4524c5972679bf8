using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Status;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Kelkit;
using Kelvane.TowerDefense;

namespace Kelvane.Content.Tests;

/// <summary>A bare game scene to place shipped units in, and simple bees to meet them.</summary>
internal static class PlacedUnits
{
    public const string SceneName = "Units";

    /// <summary>Loads a bare game scene (the framework's services and the configuration): built at the end of the next frame.</summary>
    public static void LoadScene(ShippedContent content)
    {
        content.Host.World.Scenes.Register(SceneName, () =>
        {
            CombatLayers.Apply();
            var obj = new SceneObject(SceneName);
            obj.AddComponent<UnitsScene>();
            obj.AddComponent<SceneStarterTrigger>();
        });
        content.Host.LoadScene(SceneName);
        content.Host.Step(2);
    }

    /// <summary>A bee's body for the units to find and hit: on the enemy layer, with hit points, no spawn protection and room for status effects.</summary>
    public static Health Bee(string name, Vector3 at, int hitPoints = 1000)
    {
        var bee = new SceneObject(name) { Layer = CombatLayers.Enemy };
        bee.SetActive(false);
        bee.Transform.Position = at;
        bee.AddComponent<Rigidbody>().IsKinematic = true;
        var body = bee.AddComponent<SphereCollider>();
        (body.Radius, body.Center) = (0.4f, new Vector3(0f, 0.5f, 0f));
        bee.AddComponent<Obstacle>().myTeam = BasicTeams.Code.Enemy;
        bee.AddComponent<StatusEffectHolder>();
        var health = bee.AddComponent<Health>();
        (health.setupMode, health.spawnInvulnerability) = (Health.SetupMode.Manual, 0f);
        bee.SetActive(true);
        health.Initialize(new Health.Setup(hitPoints), 1f, false);
        return health;
    }

    private sealed class UnitsScene : TowerDefenseSceneBase
    {
        public override void StartScene()
        {
        }
    }
}
