using Kelvane.Engine.Logging;
using Kelvane.Engine.Routines;
using Kelvane.Engine.Scenes;
using Kelvane.Engine.Timing;

namespace Kelvane.Engine.Core;

/// <summary>
/// One running engine: its scenes and objects, clock, log, registries and subsystems. Each thread has at most one
/// current world, which the static facades (<see cref="Time"/>, <see cref="Log"/>, <see cref="SceneManager"/>) use.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic]
    private static World? current;

    private readonly List<EngineSystem> systems = [];
    private readonly Dictionary<Type, EngineSystem> systemsByType = [];
    private long nextSequence;

    public World()
    {
        Time = new GameTime();
        Logger = new Logger(() => Time.FrameCount);
        Routines = new RoutineScheduler(this);
        KeptScene = new Scene(Scene.KeptSceneName);
        ActiveScene = new Scene("Untitled");
        MakeCurrent();
    }

    /// <summary>The world of the calling thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No engine world is current on this thread: create a World or a host first.");

    public static World? CurrentOrNull => current;

    public GameTime Time { get; }

    public Logger Logger { get; }

    public SceneRegistry Scenes { get; } = new();

    public TemplateRegistry Templates { get; } = new();

    public Layers Layers { get; } = new();

    /// <summary>Draws a frame after the late updates; set by a window host, absent when headless.</summary>
    public IFrameDrawer? Drawer { get; set; }

    internal RoutineScheduler Routines { get; }

    public void MakeCurrent() => current = this;

    /// <summary>The subsystem of type T, created on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var system = new T { World = this };
        systemsByType.Add(typeof(T), system);
        InsertInOrder(system);
        return system;
    }

    public bool TryGetSystem<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? system) where T : EngineSystem
    {
        system = systemsByType.TryGetValue(typeof(T), out var found) ? (T)found : null;
        return system is not null;
    }

    public void Dispose()
    {
        foreach (var system in systems)
        {
            system.Dispose();
        }

        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    internal long NextSequence() => nextSequence++;

    // Apart from GetSystem: its lambda's closure would otherwise be allocated on every look-up, found or not.
    private void InsertInOrder(EngineSystem system)
    {
        var index = systems.FindIndex(s => s.Order > system.Order);
        systems.Insert(index < 0 ? systems.Count : index, system);
    }
}
