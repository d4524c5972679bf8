using Kelvane.Engine.Core;
using Kelvane.Engine.Events;

namespace Kelvane.Kelkit.Services.Events;

/// <summary>Invokes <see cref="trigger"/> whenever one of its events is fired, from its first frame until it is destroyed.</summary>
public sealed class MonoEventListener : Behaviour
{
    public string[] events = [];
    public BindableEvent trigger = new();

    private EventListener? listener;

    protected override void Start() => listener = EventListener.CreateAndRegister(trigger.Invoke, events);

    protected override void OnDestroy() => listener?.Cleanup();
}
