/*
 * Registers a factory that assembles the bolt from a pooled root, a trigger sphere, a hitter and a
 * bullet mover, with the model built onto the same root.
 */
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Shots;
using Kelvane.Content.Models.Projectiles;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Kelkit.Pooling;

namespace Kelvane.Content.Templates.Units;

/// <summary>The shooting trap's bolt: a pooled straight bullet that stops at the first bee it meets.</summary>
internal static class TrapBoltTemplate
{
    public const string Name = "Templates/Projectiles/TrapBolt";

    /// <summary>
    /// Passes Build itself, not a finished object; TrapTemplates.Register makes this call along
    /// with the traps' own.
    /// </summary>
    public static void Register(World world) => world.Templates.Register(Name, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("TrapBolt") { Layer = CombatLayers.Projectile };
        root.AddComponent<PooledObject>();
        // Left without IsKinematic, like the straight shots in ShotTemplates; the homing and
        // lobbed ones there set it.
        root.AddComponent<Rigidbody>();
        var area = root.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, 0.15f);
        var hitter = root.AddComponent<Hitter>();
        (hitter.myTeam, hitter.canHit, hitter.cleanupTime) = (BasicTeams.Code.Player, Team.Relationship.Enemies, 0.05f);
        root.AddComponent<SendHitterAsBullet>();
        ProjectileBuilder.Build(root, ProjectileKind.Bolt);
        return root;
    }
}
