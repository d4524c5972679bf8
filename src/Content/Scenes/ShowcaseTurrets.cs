/*
 * Assembles each turret from a description of its look and firing: a model with a collider and
 * aiming, a separate shell, a muzzle flash and the component that fires. The spawner goes to the
 * aiming, while the shell, flash and burst emitter are handed to the firing component. The burst
 * emitter and the sound board are shared by the three turrets; shell and flash belong to one
 * turret each. Callers get back the punchable component of each turret, in the order cannon,
 * laser, mortar.
 */
using System.Numerics;
using Kelvane.Content.Scenes.Showcase;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Physics;
using Kelvane.Engine.Rendering;
using static Kelvane.Content.Scenes.ScenePieces;

namespace Kelvane.Content.Scenes;

/// <summary>The showcase's three turrets, each aiming at the walkers and firing shells that burst where they land.</summary>
internal static class ShowcaseTurrets
{
    public static Punchable[] Build(WalkerSpawner spawner, SoundBoard sounds)
    {
        // Created once, before the turrets, because each of them keeps a reference to this same
        // emitter.
        var hits = Hits();
        return
        [
            Turret(new Shooter("Cannon", new Vector3(-7.5f, 0f, 3.2f), InterfaceWidgets.Blue, Interval: 1.3f, Flight: 0.35f, Arc: 0.6f), spawner, hits, sounds),
            Turret(new Shooter("Laser", new Vector3(6.5f, 0f, 3.4f), InterfaceWidgets.Violet, Interval: 0.6f, Flight: 0.15f, Arc: 0f), spawner, hits, sounds),
            Turret(new Shooter("Mortar", new Vector3(1.5f, 0f, -7.2f), InterfaceWidgets.Amber, Interval: 2f, Flight: 0.8f, Arc: 3f), spawner, hits, sounds),
        ];
    }

    private static Punchable Turret(Shooter shooter, WalkerSpawner spawner, ParticleSystem hits, SoundBoard sounds)
    {
        var turret = Place(shooter.Name, RenderGalleryShapes.Turret(shooter.Team), shooter.Position, 180f);
        turret.Transform.LocalScale = new Vector3(1.2f);
        turret.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(2f, 2.6f, 2f);
        // Half the height of 2.6, so the box stands on the turret's base instead of reaching below
        // it. Both values are in the turret's local space and grow with its scale of 1.2.
        turret.SceneObject.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 1.3f, 0f);
        turret.SceneObject.AddComponent<TurretAim>().Spawner = spawner;

        // The barrel's tip, where the gallery's turret model puts it.
        var muzzle = new Vector3(0f, 1.25f, 1.55f);
        var glow = Color.Lerp(shooter.Team, Color.White, 0.45f);
        var shell = Place(shooter.Name + " Shell", MeshPrimitives.Sphere(8, 6), Vector3.Zero, 0f, glow);
        shell.Material.Emission = shooter.Team * 0.8f;
        shell.Transform.LocalScale = new Vector3(0.32f);
        shell.CastShadows = false;
        // The shell starts hidden at the origin; the firing component gets its transform below and
        // so can still reach it while it is inactive.
        shell.SceneObject.SetActive(false);

        var flash = ShowcaseParticles.Emitter(shooter.Name + " Flash", Vector3.Zero, Quaternion.Identity, ShaderKind.Additive);
        flash.Transform.SetParent(turret.Transform, worldPositionStays: false);
        // The muzzle is a local offset, so it is set after parenting and follows the turret as it
        // turns. The turret's scale of 1.2 puts it 1.5 up and 1.86 forward of the base.
        flash.Transform.LocalPosition = muzzle;
        flash.Main.StartLifetime = new MinMaxValue(0.15f, 0.3f);
        flash.Main.StartSpeed = new MinMaxValue(1.5f, 3.5f);
        flash.Main.StartSize = new MinMaxValue(0.2f, 0.45f);
        flash.Main.StartColor = new MinMaxColor(glow, Color.FromHex("#FFF3C4"));
        // A zero rate stops continuous emission, so the flash shows only when particles are asked
        // for explicitly.
        flash.Emission.RateOverTime = 0f;
        flash.Shape.ShapeType = ParticleShapeType.Cone;
        flash.Shape.Radius = 0.1f;
        flash.Shape.Angle = 20f;

        var fire = turret.SceneObject.AddComponent<TurretFire>();
        fire.Interval = shooter.Interval;
        fire.FlightSeconds = shooter.Flight;
        fire.Arc = shooter.Arc;
        // The same local point as the flash, so the two must change together if the model's barrel
        // does.
        fire.Muzzle = muzzle;
        fire.Shell = shell.Transform;
        fire.Flash = flash;
        fire.Hits = hits;

        var punchable = turret.SceneObject.AddComponent<Punchable>();
        punchable.Sounds = sounds;
        return punchable;
    }

    /// <summary>The burst where shells land: one emitter, moved to each landing.</summary>
    private static ParticleSystem Hits()
    {
        var hits = ShowcaseParticles.Emitter("Hits", Vector3.Zero, Quaternion.Identity, ShaderKind.Additive);
        hits.Main.StartLifetime = new MinMaxValue(0.25f, 0.5f);
        hits.Main.StartSpeed = new MinMaxValue(1.5f, 3.5f);
        hits.Main.StartSize = new MinMaxValue(0.2f, 0.45f);
        hits.Main.StartColor = new MinMaxColor(Color.FromHex("#FFE08A"), Color.FromHex("#FF8A3D"));
        hits.Main.GravityModifier = 0.4f;
        // This cap covers the bursts of the three turrets together, since they share the emitter.
        hits.Main.MaxParticles = 200;
        hits.Emission.RateOverTime = 0f;
        hits.Shape.ShapeType = ParticleShapeType.Sphere;
        hits.Shape.Radius = 0.25f;
        return hits;
    }

    /// <summary>A turret: its name, where it stands, its colour, and how it fires.</summary>
    private readonly record struct Shooter(string Name, Vector3 Position, Color Team, float Interval, float Flight, float Arc);
}
