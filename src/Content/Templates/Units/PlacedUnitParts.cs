using System.Numerics;
using Kelvane.Common.Collision;
using Kelvane.Common.Combat.Units;
using Kelvane.Content.Models.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Physics;
using Kelvane.Engine.Rendering;
using Kelvane.Kelkit.Blackboard;
using Kelvane.Kelkit.Services.Audio;
using Kelvane.Kelkit.Services.Configs;

namespace Kelvane.Content.Templates.Units;

/// <summary>The parts every placed trap and decoy shares: the root a blueprint spawns, and children on the sensor layers.</summary>
internal static class PlacedUnitParts
{
    /// <summary>
    /// The root: on the player's unit layer with a kinematic body and a solid box (so that bees' aggro ranges, the
    /// neighbours' buff areas and the player's taps find it), the context the blueprint hands down, a blackboard
    /// with <paramref name="stats"/> read from that context, the kind's model, and the battle unit.
    /// </summary>
    public static (SceneObject Root, UnitModel Model) Root(UnitKind kind, Vector3 bodyCenter, Vector3 bodySize, params string[] stats)
    {
        var root = new SceneObject(kind.ToString()) { Layer = CombatLayers.PlayerUnit };
        root.AddComponent<ConfigContextInheriter>().configMode = ConfigContextInheriter.ConfigMode.ByCode;
        var blackboard = root.AddComponent<ContextBlackboard>();
        blackboard.startingEntries = [.. stats.Select(Stat)];
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var body = root.AddComponent<BoxCollider>();
        (body.Center, body.Size) = (bodyCenter, bodySize);

        var model = UnitBuilder.Build(root, kind);
        var unit = root.AddComponent<BattleUnit>();
        unit.mainMesh = model.MainRenderer;
        unit.extraMeshes = [.. model.Renderers.Where(r => r != model.MainRenderer)];
        return (root, model);
    }

    /// <summary>A child on <paramref name="layer"/> at <paramref name="local"/> below <paramref name="parent"/>.</summary>
    public static SceneObject Child(SceneObject parent, string name, int layer, Vector3 local)
    {
        var child = new SceneObject(name) { Layer = layer };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = local;
        return child;
    }

    /// <summary>A trigger sphere on the unit sensor layer, for the areas that look for bees.</summary>
    public static SceneObject Sensor(SceneObject parent, string name, float radius, Vector3 local)
    {
        var sensor = Child(parent, name, CombatLayers.UnitSensor, local);
        var area = sensor.AddComponent<SphereCollider>();
        (area.IsTrigger, area.Radius) = (true, radius);
        return sensor;
    }

    /// <summary>A sound effect by its id, played from authored events.</summary>
    public static Action Sound(string id)
    {
        var sound = new SoundEffectReference { mode = SoundEffectReference.ReferenceMode.Id, id = id };
        return () => sound.Play();
    }

    private static ContextBlackboard.FloatEntry Stat(string key) => new()
    {
        key = key,
        configVar = new ArrayableConfigNumber { mode = ConfigMode.ConfigContextVar, path = key },
    };
}
