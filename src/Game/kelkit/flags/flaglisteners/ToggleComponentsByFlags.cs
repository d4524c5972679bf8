/*
 * Passes both reactions of the base class to one loop, which writes the same enabled state to the
 * listed components.
 */
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Services.Flags.Internal;

namespace Kelvane.Kelkit.Services.Flags.FlagListeners;

/// <summary>Enables its components while its condition holds and disables them otherwise.</summary>
public sealed class ToggleComponentsByFlags : FlagListenerBehaviour
{
    public Behaviour[] targets = [];

    protected override void OnRaised() => SetEnabled(true);

    protected override void OnLowered() => SetEnabled(false);

    private void SetEnabled(bool enabled)
    {
        foreach (var target in targets)
        {
            // Entries that fail this check are skipped, so the remaining targets are still
            // switched.
            if (IsAlive(target))
            {
                target.Enabled = enabled;
            }
        }
    }
}
