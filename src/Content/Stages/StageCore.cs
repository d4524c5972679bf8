using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Physics;
using Kelvane.Engine.Rendering;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Configs;
using Kelvane.TowerDefense.Battle;

namespace Kelvane.Content.Stages;

/// <summary>The core the player defends: its health from the balance file, the trigger bees reach it by, and its look.</summary>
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
        health.TookDamageEvent.AddListener(() => sounds.PlaySoundEffect("core-hit"));
        Model(obj.Transform);
        return obj.AddComponent<CoreUnit>();
    }

    private static void Model(Transform parent)
    {
        var gem = new MeshBuilder().Add(RenderGalleryShapes.Crystal(), Matrix4x4.CreateTranslation(0f, -1.3f, 0f), Color.White).Build("Core crystal", flat: true);
        var crystal = ScenePieces.Place("Crystal", gem, Vector3.Zero, 0f, Color.FromHex("#45C8FF"));
        crystal.Transform.SetParent(parent, worldPositionStays: false);
        crystal.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        crystal.Transform.LocalScale = new Vector3(1.3f);
        crystal.Material.Emission = new Color(0.06f, 0.25f, 0.42f);
    }
}
