using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;
using Kelvane.Kelkit.Pooling;

namespace Kelvane.Common.Combat.Core;

/// <summary>
/// Spawns a template at the target, with the template's own rotation. Hitters in the spawned object hit on behalf of
/// the source, carrying <see cref="spawnedInstanceEffect"/> when one is set. A pooled template comes from the scene's pools.
/// </summary>
public sealed class SpawnOnHitAsset : StatelessHitEffectAsset
{
    public TemplateRef template;
    public DataAssetHitEffect? spawnedInstanceEffect;
    public Material? material;

    public override void OnHit(IHitSource source, IHittable target)
    {
        var spawned = TemplatePools.Current.Spawn(template, target.position);
        foreach (var hitter in spawned.GetComponentsInChildren<Hitter>())
        {
            hitter.Parent = source;
            if (spawnedInstanceEffect is not null)
            {
                hitter.AddHitEffect(spawnedInstanceEffect.Build(source));
            }
        }

        if (material is not null)
        {
            foreach (var renderer in spawned.GetComponentsInChildren<Renderer>())
            {
                renderer.SharedMaterial = material;
            }
        }
    }
}
