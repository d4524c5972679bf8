namespace Kelvane.Common.Combat.Core;

/// <summary>
/// The listeners of a hittable's <see cref="IHittable.OutOfCombat"/> event, in the order they subscribed. Unlike a
/// delegate field, subscribing and unsubscribing allocate nothing, and target selectors switch targets, subscribing
/// and unsubscribing, many times a second. A listener may unsubscribe while the event is raised.
/// </summary>
public sealed class OutOfCombatListeners
{
    private List<Action<IHittable>> items = [];
    private bool raising;

    public void Add(Action<IHittable>? listener)
    {
        if (listener is not null)
        {
            Detach();
            items.Add(listener);
        }
    }

    public void Remove(Action<IHittable>? listener)
    {
        if (listener is not null && items.Contains(listener))
        {
            Detach();
            items.Remove(listener);
        }
    }

    public void Raise(IHittable hittable)
    {
        var walked = items;
        var outer = raising;
        raising = true;
        try
        {
            foreach (var listener in walked)
            {
                listener(hittable);
            }
        }
        finally
        {
            raising = outer;
        }
    }

    // A change during a raise goes to a copy; the list being walked stays as it was.
    private void Detach()
    {
        if (raising)
        {
            items = [.. items];
            raising = false;
        }
    }
}
