/*
 * Keeps the behaviours that want one per-frame call sorted, and calls them in Run. Two bit sets on
 * each behaviour carry the state: ActiveLists says it should run, ListedIn says it already sits in
 * items or pendingAdds. Add and Remove change ActiveLists at once, but while Run is walking the
 * lists are left for it to tidy afterwards. It then compacts items first and inserts the waiting
 * behaviours second.
 */
namespace Kelvane.Engine.Core;

/// <summary>
/// The behaviours that run one per-frame call, kept in execution order. Additions and removals during a walk are
/// deferred until the walk ends, so a callback may enable, disable or destroy anything.
/// </summary>
internal sealed class FrameList(byte bit)
{
    public const byte UpdateBit = 1;
    public const byte LateUpdateBit = 2;
    public const byte FixedUpdateBit = 4;

    private readonly List<Behaviour> items = [];
    private readonly List<Behaviour> pendingAdds = [];
    private bool walking;
    private bool dirty;

    public int Count => items.Count;

    public void Add(Behaviour behaviour)
    {
        behaviour.ActiveLists |= bit;
        // A behaviour removed and added again within one walk is still listed, so restoring its
        // ActiveLists bit is enough; a second entry would run it twice per frame.
        if ((behaviour.ListedIn & bit) != 0)
        {
            return;
        }

        behaviour.ListedIn |= bit;
        if (walking)
        {
            // Inserting now could shift entries under the index in Run and call one of them twice.
            // A behaviour waiting here first runs in the next walk.
            pendingAdds.Add(behaviour);
        }
        else
        {
            Insert(behaviour);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        if ((behaviour.ActiveLists & bit) == 0)
        {
            return;
        }

        behaviour.ActiveLists &= (byte)~bit;
        dirty = true;
        if (!walking)
        {
            Compact();
        }
    }

    public void Run()
    {
        walking = true;
        // PERF: indexed walk over a reused list; removals only clear a bit until the walk is over.
        for (var i = 0; i < items.Count; i++)
        {
            var behaviour = items[i];
            if ((behaviour.ActiveLists & bit) == 0)
            {
                continue;
            }

            // Catching per behaviour lets the rest still run and lets the loop reach the reset of
            // walking.
            try
            {
                switch (bit)
                {
                    case UpdateBit:
                        behaviour.Update();
                        break;
                    case LateUpdateBit:
                        behaviour.LateUpdate();
                        break;
                    default:
                        behaviour.FixedUpdate();
                        break;
                }
            }
            catch (Exception exception)
            {
                Logging.Log.Exception(exception, behaviour);
            }
        }

        walking = false;
        if (dirty)
        {
            Compact();
        }

        if (pendingAdds.Count > 0)
        {
            foreach (var behaviour in pendingAdds)
            {
                if ((behaviour.ActiveLists & bit) != 0)
                {
                    Insert(behaviour);
                }
                else
                {
                    // Removed while waiting: Compact looks only at items, so the ListedIn bit must
                    // be cleared here or a later Add would return early.
                    behaviour.ListedIn &= (byte)~bit;
                }
            }

            pendingAdds.Clear();
        }
    }

    private void Compact()
    {
        dirty = false;
        // Survivors move forward in order: with B inactive in A, B, C, write ends at 2 and the
        // last slot is cut off.
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var behaviour = items[read];
            if ((behaviour.ActiveLists & bit) != 0)
            {
                items[write++] = behaviour;
            }
            else
            {
                behaviour.ListedIn &= (byte)~bit;
            }
        }

        items.RemoveRange(write, items.Count - write);
    }

    private void Insert(Behaviour behaviour)
    {
        // Binary search for the first entry that runs after this one: lower order first, then creation order.
        int low = 0, high = items.Count;
        // Relies on ExecutionOrder and Sequence staying fixed while listed. For orders -10, 0, 0
        // and a newer 0, low goes 0, 2, 3, so it lands last.
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (RunsBefore(items[mid], behaviour))
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        items.Insert(low, behaviour);
    }

    private static bool RunsBefore(Behaviour a, Behaviour b) =>
        a.ExecutionOrder < b.ExecutionOrder || (a.ExecutionOrder == b.ExecutionOrder && a.Sequence < b.Sequence);
}
