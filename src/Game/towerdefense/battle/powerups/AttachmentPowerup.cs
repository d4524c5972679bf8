using Kelvane.Common.Combat.Core;
using Kelvane.Common.Combat.Units;
using Kelvane.Engine.Core;
using Kelvane.Engine.Rendering;
using Kelvane.Kelkit.Blackboard;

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
            var hitters = attachment.GetComponentsInChildren<Hitter>(includeInactive: true);
            foreach (var hitter in hitters)
            {
                hitter.Parent = source;
                hitter.AddHitEffect(hitEffect.Build(source));
            }

            HoldUntilStatsAreIn(source, hitters);
        }

        if (material is not null)
        {
            foreach (var renderer in attachment.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                renderer.SharedMaterial = material;
            }
        }
    }

    /// <summary>
    /// A unit placed this frame reads its stats in before its first frame, but the attachment's areas meet bees at the
    /// next physics step, before that: its hitters wait, and then strike every bee already inside.
    /// </summary>
    private static void HoldUntilStatsAreIn(IHitSource source, Hitter[] hitters)
    {
        if (source.FindComponentInHirerachy<ContextBlackboard>() is not { } stats)
        {
            return;
        }

        foreach (var hitter in hitters)
        {
            hitter.Enabled = false;
        }

        stats.RunWhenInitialized(_ =>
        {
            foreach (var hitter in hitters)
            {
                if (EngineObject.IsAlive(hitter))
                {
                    hitter.Enabled = true;
                }
            }
        });
    }
}
