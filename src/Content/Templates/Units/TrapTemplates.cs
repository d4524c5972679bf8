using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Shots;
using Kelvane.Common.Combat.Units;
using Kelvane.Content.Models.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Storage;
using static Kelvane.Content.Templates.Units.PlacedUnitParts;

namespace Kelvane.Content.Templates.Units;

/// <summary>
/// The traps and the decoy as the player places them. Each reads its balance from the context its blueprint hands
/// down (the unit's section of the "turrets" configuration); its damage comes with the blueprint's hit effects.
/// </summary>
public static class TrapTemplates
{
    public const string Folder = "Templates/Units";
    public const string SpikeTrap = Folder + "/SpikeTrap";
    public const string ShootingTrap = Folder + "/ShootingTrap";
    public const string Decoy = Folder + "/Decoy";

    /// <summary>The shooting trap's shot, which names its bolt and reads its pattern from its own context.</summary>
    public const string ShootingTrapShot = "TowerDefense/Shots/ShootingTrap";

    /// <summary>How far from its centre a trap's area reaches: its plate; a bee's body counts once it overhangs the plate.</summary>
    private const float TriggerRadius = 0.6f;

    /// <summary>How far the spikes reach: a little beyond the plate, so a bee that set them off is still over them as they pop.</summary>
    private const float StrikeRadius = 0.8f;

    private static readonly string[] TrapStats =
        [UnitBlackboardVars.TrapSetupDelay, UnitBlackboardVars.TrapTriggerDelay, UnitBlackboardVars.Cooldown, "baseDamage"];

    public static void Register(World world)
    {
        world.Templates.Register(SpikeTrap, BuildSpikeTrap);
        world.Templates.Register(ShootingTrap, BuildShootingTrap);
        world.Templates.Register(Decoy, DecoyTemplate.Build);
        TrapBoltTemplate.Register(world);
    }

    /// <summary>
    /// A plate on the road: armed, it strikes everything standing on it when a bee steps on, with the spikes' pop
    /// (the animation's strike event), and cools down once the spikes have had their time up.
    /// </summary>
    private static SceneObject BuildSpikeTrap()
    {
        var (root, model) = Root(UnitKind.SpikeTrap, new Vector3(0f, 0.1f, 0f), new Vector3(1.2f, 0.2f, 1.2f), TrapStats);
        var strike = Child(root, "Strike", CombatLayers.UnitSensor, new Vector3(0f, 0.3f, 0f));
        strike.Transform.LocalScale = new Vector3(1f, 1f, StrikeRadius * 2f);
        var spikes = StrikeHitter(strike);
        var sphere = strike.AddComponent<HitSphereOnDemand>();
        sphere.layerMask = CombatLayers.EnemyMask;

        var trap = Trap<EventBasedTrap>(root, model);
        trap.effectAnimation = UnitAnimation.TriggerState;
        model.Strike += sphere.Hit;
        model.Strike += Sound("trap-spikes");
        model.EffectOver += trap.FinishEffect;
        return root;
    }

    /// <summary>
    /// A hatch on the road: armed, its turret rises; a bee stepping on sets off one shot at the nearest bee in its
    /// range, the head turning after it.
    /// </summary>
    private static SceneObject BuildShootingTrap()
    {
        var (root, model) = Root(UnitKind.ShootingTrap, new Vector3(0f, 0.15f, 0f), new Vector3(1.2f, 0.3f, 1.2f), TrapStats);
        var shot = Resources.Load<DirectionShot>(ShootingTrapShot);
        shot.Load();

        // At the head's pivot, unscaled by the animation: shots leave along the line the head turns to, through the muzzle.
        var aimer = Sensor(root, "Aimer", shot.Range, new Vector3(0f, model.Muzzle!.Position.Y, 0f)).AddComponent<ShotAimer>();
        var trap = Trap<ShootingTrap>(root, model);
        trap.shot = shot;
        var head = model.Head!.SceneObject.AddComponent<TrapHeadAim>();
        (head.aimer, head.trap) = (aimer, trap);
        return root;
    }

    /// <summary>A hitter that strikes only when told to: no area of its own, never finished, so it serves every strike.</summary>
    internal static Hitter StrikeHitter(SceneObject on)
    {
        var hitter = on.AddComponent<Hitter>();
        (hitter.myTeam, hitter.canHit, hitter.ignoreCollisions) = (BasicTeams.Code.Player, Team.Relationship.Enemies, true);
        return hitter;
    }

    /// <summary>The trap component with its trigger area, its model's cycle and the click it makes as it arms.</summary>
    private static T Trap<T>(SceneObject root, UnitModel model)
        where T : Trap, new()
    {
        var trigger = Sensor(root, "Trigger", TriggerRadius, new Vector3(0f, 0.4f, 0f)).AddComponent<UnitCheck>();
        var trap = root.AddComponent<T>();
        (trap.trapTrigger, trap.mainMesh) = (trigger, model.MainRenderer);
        trap.ArmedEvent.AddListener(model.Arm);
        trap.ArmedEvent.AddListener(Sound("trap-arm"));
        trap.CooldownEvent.AddListener(model.Cooldown);
        return trap;
    }
}
