/*
 * Switches a single object and a list of objects together, giving them all the same active state
 * on each change of the condition.
 */
using Kelvane.Engine.Core;
using Kelvane.Kelkit.Services.Flags.Internal;

namespace Kelvane.Kelkit.Services.Flags.FlagListeners;

/// <summary>Activates its objects while its condition holds and deactivates them otherwise.</summary>
public sealed class EnableFlagListener : FlagListenerBehaviour
{
    public SceneObject? reference;
    public List<SceneObject> references = [];

    protected override void OnRaised() => SetActive(true);

    protected override void OnLowered() => SetActive(false);

    private void SetActive(bool active)
    {
        // An unset reference is skipped and the list is still processed, so either field can be
        // used alone.
        if (IsAlive(reference))
        {
            reference.SetActive(active);
        }

        foreach (var obj in references)
        {
            if (IsAlive(obj))
            {
                obj.SetActive(active);
            }
        }
    }
}
