using Kelvane.Engine.Core;

namespace Kelvane.Kelkit.Services.Events;

/// <summary>Fires an event before its first frame (unless told not to) and whenever <see cref="Fire"/> is called.</summary>
public sealed class FireEvent : Behaviour
{
    public string eventID = "";

    /// <summary>Whether the event is fired before the first frame; off, it fires only on request.</summary>
    public bool autoFire = true;

    public void Fire() => Service.Get<EventService>().OnEvent(eventID);

    protected override void Start()
    {
        if (autoFire)
        {
            Fire();
        }
    }
}
