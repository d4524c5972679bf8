using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Physics;

namespace Kelvane.Engine.Tests.Physics;

public enum BodyKind
{
    None,
    Kinematic,
    Dynamic,
}

/// <summary>A headless world that runs exactly one fixed step per frame, with a shared trigger log.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public HeadlessHost Host { get; } = new(frameTime: 0.02);

    /// <summary>Trigger calls as "Receiver+Other" (enter) and "Receiver-Other" (exit), in delivery order.</summary>
    public List<string> Log { get; } = [];

    public PhysicsWorld Physics => Host.World.GetSystem<PhysicsWorld>();

    public string Events => string.Join(" ", Log);

    public SceneObject Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false, BodyKind body = BodyKind.None, int layer = 0)
    {
        var obj = Object(name, position, body, layer);
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        return obj;
    }

    /// <summary>A static trigger sphere, the usual area.</summary>
    public SceneObject Area(string name, Vector3 position, float radius = 1f, int layer = 0) =>
        Sphere(name, position, radius, trigger: true, layer: layer);

    /// <summary>A kinematic body with a solid sphere, the usual thing that walks into areas.</summary>
    public SceneObject Mover(string name, Vector3 position, float radius = 0.5f, int layer = 0) =>
        Sphere(name, position, radius, body: BodyKind.Kinematic, layer: layer);

    public SceneObject Object(string name, Vector3 position, BodyKind body = BodyKind.None, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var log = obj.AddComponent<TriggerLog>();
        log.Log = Log;
        if (body != BodyKind.None)
        {
            obj.AddComponent<Rigidbody>().IsKinematic = body == BodyKind.Kinematic;
        }

        return obj;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every trigger call it receives to a shared log.</summary>
internal sealed class TriggerLog : Behaviour
{
    public List<string> Log { get; set; } = [];

    /// <summary>Names the entry after the object by default; set to tell several loggers on one object apart.</summary>
    public string? Label { get; set; }

    public Action<Collider>? OnEnter { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Log.Add($"{Label ?? Name}+{other.Name}");
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Label ?? Name}-{other.Name}");
}
