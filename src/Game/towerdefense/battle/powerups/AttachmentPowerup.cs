using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;

namespace Kelvane.TowerDefense.Battle;

/// <summary>
/// Fits the unit with an extra part: a template built as its child, whose hitters strike on the unit's behalf and
/// carry <see cref="hitEffect"/> when one is set.
/// </summary>
public sealed class AttachmentPowerup : SingleTurretPowerup
{
    public TemplateRef attachmentTemplate;
    public DataAssetHitEffect? hitEffect;

    /// <summary>When set, put on every renderer of the attachment.</summary>
    public Material? material;

    public override void Setup(BattleUnit turret)
    {
        var attachment = attachmentTemplate.Instantiate(turret.Transform);
        if (hitEffect is not null)
        {
            var source = PowerupTargets.HitSourceOf(turret, this);
            foreach (var hitter in attachment.GetComponentsInChildren<Hitter>(includeInactive: true))
            {
                hitter.Parent = source;
                hitter.AddHitEffect(hitEffect.Build(source));
            }
        }

        if (material is not null)
        {
            foreach (var renderer in attachment.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                renderer.SharedMaterial = material;
            }
        }
    }
}
