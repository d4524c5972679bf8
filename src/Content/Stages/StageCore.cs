using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Content.Models.Core;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Stages;

/// <summary>The core the player defends: its health from the balance file, the trigger bees reach it by, and its crystal, which cracks as it weakens.</summary>
internal static class StageCore
{
    /// <summary>How close to its centre a bee must come to reach the core.</summary>
    private const float ReachRadius = 1.7f;

    public static CoreUnit Build(Vector3 position)
    {
        var obj = new SceneObject("Core") { Layer = CombatLayers.PlayerUnit };
        obj.Transform.Position = position;
        var health = obj.AddComponent<Health>();
        health.inspectorSetup = new Health.Setup { Max = new ConfigInt { mode = ConfigMode.ConfigFileVar, file = "balance", path = "core.health" } };
        health.spawnInvulnerability = 0f;
        var reach = obj.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = ReachRadius;
        reach.Center = new Vector3(0f, 0.5f, 0f);
        obj.AddComponent<CoreHitArea>();
        var sounds = obj.AddComponent<SoundEffectTrigger>();
        var model = CoreBuilder.Build(obj);
        health.TookDamageEvent.AddListener(() =>
        {
            model.SetHealthFraction(health.HealthBarAlpha);
            model.Hit();
            sounds.PlaySoundEffect("core-hit");
        });
        return obj.AddComponent<CoreUnit>();
    }
}
