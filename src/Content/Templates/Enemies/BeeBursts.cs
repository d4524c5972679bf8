using Kelvane.Content.Models.Bees;
using Kelvane.Content.Models.Effects;
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Pooling;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Content.Templates.Enemies;

/// <summary>The death bursts of the scene's bees, one pool per kind, made on the first death and gone with the scene.</summary>
public sealed class BeeBursts : Behaviour
{
    private const int StartingPoolSize = 4;

    private static readonly WorldLocal<BeeBursts> current = new();

    private readonly Dictionary<BeeKind, ObjectPool<IPoolable>> pools = [];

    /// <summary>Plays a burst where <paramref name="bee"/>'s body is.</summary>
    public static void Play(BeeModel bee)
    {
        var host = current.Value;
        if (!IsAlive(host))
        {
            host = new SceneObject("Bee Bursts").AddComponent<BeeBursts>();
            current.Value = host;
        }

        if (!host.pools.TryGetValue(bee.Kind, out var pool))
        {
            pool = new ObjectPool(new TemplateRef(BeeBurstTemplates.Name(bee.Kind)), StartingPoolSize, host.Transform);
            host.pools.Add(bee.Kind, pool);
        }

        ((BeeBurst)pool.Spawn()).Play(bee);
    }
}
