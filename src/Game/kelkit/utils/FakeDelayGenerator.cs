/*
 * Draws a delay in two rolls, one for the tier and one between its bounds. The chooser is built on
 * the first read and kept, so later changes to tiers or a chance go unnoticed. Bounds are read on
 * each draw.
 */
using Kelvane.Engine.Logging;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Randomness;

namespace Kelvane.Kelkit.Utils;

/// <summary>Authored random delays in tiers: a tier is picked by its chance, then a delay uniformly within it.</summary>
public sealed class FakeDelayGenerator
{
    public bool disable;
    public DelayTier[] tiers = [];

    private WeightedRandom<DelayTier>? tierChooser;

    public float GetNextDelay
    {
        get
        {
            tierChooser ??= BuildChooser();
            if (disable)
            {
                return 0f;
            }

            var tier = tierChooser.GetRandom();
            var delay = MathX.Lerp(tier.minDelay, tier.maxDelay, Rand.Value);
            Log.InfoFormat("Generated fake delay of {0}", delay);
            return delay;
        }
    }

    private WeightedRandom<DelayTier> BuildChooser()
    {
        var weights = new Dictionary<DelayTier, float>(tiers.Length);
        foreach (var tier in tiers)
        {
            // Tiers are keyed by reference, so listing one instance twice throws here.
            weights.Add(tier, tier.chance);
        }

        // With no tiers, the fallback's zero bounds give a delay of 0.
        return new WeightedRandom<DelayTier>(weights, new DelayTier());
    }

    public sealed class DelayTier
    {
        /// <summary>
        /// Relative weight: chances 3 and 1 give 0.75 and 0.25.
        /// </summary>
        public float chance;
        public float minDelay;
        public float maxDelay;
    }
}
