using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Shots;
using Kelvane.Common.Combat.Units;
using Kelvane.Content.Models.Units;
using Kelvane.Engine.Core;
using static Kelvane.Content.Templates.Units.PlacedUnitParts;

namespace Kelvane.Content.Templates.Units;

/// <summary>
/// The scarecrow: a decoy whose lure draws the bees off the road. Struck, it wobbles, and at most once every
/// <see cref="StingInterval"/> seconds it stings every bee around it; dead, it falls over and is gone four seconds
/// later.
/// </summary>
internal static class DecoyTemplate
{
    private const float StingInterval = 1f;
    private const float StingRadius = 1.6f;

    public static SceneObject Build()
    {
        var (root, model) = Root(UnitKind.Decoy, new Vector3(0f, 0.75f, 0f), new Vector3(0.7f, 1.5f, 0.7f), UnitBlackboardVars.Health, "baseDamage");
        var health = root.AddComponent<Health>();
        health.setupMode = Health.SetupMode.Manual;

        var sting = Child(root, "Sting", CombatLayers.UnitSensor, new Vector3(0f, 0.5f, 0f));
        sting.Transform.LocalScale = new Vector3(1f, 1f, StingRadius * 2f);
        var sphere = sting.AddComponent<HitSphereOnDemand>();
        sphere.layerMask = CombatLayers.EnemyMask;
        var decoy = root.AddComponent<Decoy>();
        (decoy.myTeam, decoy.baseHitter, decoy.overrideFxSpot) = (BasicTeams.Code.Player, TrapTemplates.StrikeHitter(sting), model.FxSpot);

        var stingBack = root.AddComponent<DamageTrigger>();
        stingBack.minInterval = StingInterval;
        stingBack.OnDamageEvent.AddListener(sphere.Hit);
        health.TookDamageEvent.AddListener(model.Hit);
        health.TookDamageEvent.AddListener(Sound("decoy-hit"));
        health.DiedEvent.AddListener(() => model.SetDead(true));
        health.DiedEvent.AddListener(Sound("decoy-fall"));
        return root;
    }
}
