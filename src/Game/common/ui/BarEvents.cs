using Kelvane.Engine.Events;

namespace Kelvane.Common.UI;

/// <summary>The full, between and empty events that bars share.</summary>
internal static class BarEvents
{
    /// <summary>Fires the event that a bar going to <paramref name="value"/> from <paramref name="previous"/> announces, if any.</summary>
    public static void Fire(float value, float previous, BindableEvent full, BindableEvent between, BindableEvent empty)
    {
        if (value != 0f && value != 1f && (previous == 0f || previous == 1f))
        {
            between.Invoke();
        }
        else if (value == 0f && previous != 0f)
        {
            empty.Invoke();
        }
        else if (value == 1f && previous != 1f)
        {
            full.Invoke();
        }
    }
}
