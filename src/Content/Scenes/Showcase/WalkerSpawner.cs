using Kelvane.Engine.Core;
using Kelvane.Engine.Logging;

namespace Kelvane.Content.Scenes.Showcase;

/// <summary>Sends walkers down the road, up to a limit, and keeps the list of those walking for the turrets to aim at.</summary>
public sealed class WalkerSpawner : Behaviour
{
    public const int MaxWalkers = 12;

    private readonly List<Transform> walkers = [];

    /// <summary>Makes one walker; the spawner only counts and lists them.</summary>
    public Func<SceneObject>? Create { get; set; }

    public IReadOnlyList<Transform> Walkers => walkers;

    /// <summary>Adds a walker at the spawn point; false (and a line in the log) once the road is full.</summary>
    public bool Spawn()
    {
        if (Create is null)
        {
            return false;
        }

        if (walkers.Count >= MaxWalkers)
        {
            Log.Info($"Showcase: the road is full ({MaxWalkers} walkers).", this);
            return false;
        }

        walkers.Add(Create().Transform);
        Log.Info($"Showcase: walker spawned, {walkers.Count} on the road.", this);
        return true;
    }

    /// <summary>Lists a walker made elsewhere (the scene's first ones, placed along the road).</summary>
    public void Adopt(SceneObject walker) => walkers.Add(walker.Transform);
}
