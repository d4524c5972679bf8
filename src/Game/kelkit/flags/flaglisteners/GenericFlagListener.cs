using Kelvane.Engine.Events;
using Kelvane.Kelkit.Services.Flags.Internal;

namespace Kelvane.Kelkit.Services.Flags.FlagListeners;

/// <summary>Invokes authored events when its condition starts and stops holding.</summary>
public sealed class GenericFlagListener : FlagListenerBehaviour
{
    public BindableEvent Raised = new();
    public BindableEvent Lowered = new();

    protected override void OnRaised() => Raised.Invoke();

    protected override void OnLowered() => Lowered.Invoke();
}
