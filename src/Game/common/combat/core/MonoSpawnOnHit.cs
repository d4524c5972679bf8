using System.Numerics;
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Pooling;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Common.Combat.Core;

/// <summary>
/// Spawns a template at a hit: at the target, at the source, between them, or at the target's effect spot. Templates
/// that opt into pooling (explosions) come from the scene's pools.
/// </summary>
public sealed class MonoSpawnOnHit : MonoHitEffect, IPooledReset
{
    // Whether a template holds a hitter is the same for every copy of it; it is found out once per world.
    private static readonly WorldLocal<Dictionary<string, bool>> spawnsHitter = new();

    public SpawnMode spawnMode;
    public float range = 1f;
    public TemplateRef template;
    public bool linkHitSource = true;

    public delegate void SpawnHandler(SceneObject spawned);

    public event SpawnHandler? SpawnedObject;

    public enum SpawnMode
    {
        TargetPosition = 0,
        MyPosition = 1,
        Range = 2,
        FxSpot = 3,
    }

    /// <summary>Whether the template holds a <see cref="Hitter"/> in itself or its children.</summary>
    public bool SpawnsHitter
    {
        get
        {
            var known = spawnsHitter.Value ??= new Dictionary<string, bool>(StringComparer.Ordinal);
            var name = template.Name ?? "";
            if (!known.TryGetValue(name, out var holds))
            {
                known[name] = holds = Probe();
            }

            return holds;
        }
    }

    public bool SpawnInRange => spawnMode == SpawnMode.Range;

    // A pooled projectile's next shot has listeners of its own.
    void IPooledReset.OnPooledReset() => SpawnedObject = null;

    public override void OnHit(IHitSource source, IHittable target)
    {
        var spawned = TemplatePools.Current.Spawn(template, SpawnPosition(source, target));
        if (linkHitSource && spawned.GetComponentInChildren<IHitSource>() is { } spawnedSource)
        {
            spawnedSource.Parent = source;
        }

        SpawnedObject?.Invoke(spawned);
    }

    private static Vector3 SourcePosition(IHitSource source) =>
        source.FindInHirerachy<Component>()?.Transform.Position
            ?? throw new InvalidOperationException($"The source chain of {source} holds no scene object to spawn from.");

    private Vector3 SpawnPosition(IHitSource source, IHittable target)
    {
        switch (spawnMode)
        {
            case SpawnMode.TargetPosition:
                return target.position;
            case SpawnMode.MyPosition:
                return SourcePosition(source);
            case SpawnMode.Range:
                var from = SourcePosition(source);
                var towards = target.position - from;
                return towards == Vector3.Zero ? from : from + (Vector3.Normalize(towards) * range);
            case SpawnMode.FxSpot:
                return target.FxSpot;
            default:
                throw new NotImplementedException($"Spawn mode {spawnMode} of MonoSpawnOnHit on '{Name}' is not handled.");
        }
    }

    /// <summary>Builds the template under an inactive holder, where nothing in it wakes, and looks for a hitter.</summary>
    private bool Probe()
    {
        var holder = new SceneObject("Template probe");
        holder.SetActive(false);
        var holds = template.Instantiate(holder.Transform).GetComponentInChildren<Hitter>(includeInactive: true) is not null;
        Destroy(holder);
        return holds;
    }
}
