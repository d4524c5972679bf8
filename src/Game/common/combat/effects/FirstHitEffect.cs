using Kelvane.Common.Combat.Core;
using Kelvane.Kelkit.Utils;

namespace Kelvane.Common.Combat.Effects;

/// <summary>
/// Applies its inner effect to a target once per life (a pooled enemy's life is its reuse id) and to nobody while the
/// cooldown after the last application runs; hits in the very frame of that application still pass.
/// </summary>
public sealed class FirstHitEffect(IHitEffect inner, float cooldown) : IHitEffect
{
    private readonly Dictionary<IHittable, int> hitLives = new(ReferenceEqualityComparer.Instance);
    private readonly Stopwatch sinceApplied = Stopwatch.CreateWithInfiniteElapsed();

    public void OnHit(IHitSource source, IHittable target)
    {
        var elapsed = sinceApplied.Elapsed;
        if (elapsed < cooldown && elapsed > 0f)
        {
            return;
        }

        var life = target.ReuseId;
        if (hitLives.TryGetValue(target, out var hitLife) && hitLife == life)
        {
            return;
        }

        inner.OnHit(source, target);
        hitLives[target] = life;
        sinceApplied.Restart();
    }
}
