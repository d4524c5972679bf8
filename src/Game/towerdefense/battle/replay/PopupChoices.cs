using Kelvane.Engine.Core;

namespace Kelvane.TowerDefense.Battle.Replay;

/// <summary>
/// What the player chooses in the battle's popups (a reward, a tutorial's next step), told to whoever records the
/// battle. Each world has its own listeners.
/// </summary>
public static class PopupChoices
{
    private static readonly WorldLocal<Listeners> listeners = new();

    public static void Listen(Action<string, string?> listener) => (listeners.Value ??= new Listeners()).Handlers += listener;

    public static void Unlisten(Action<string, string?> listener)
    {
        if (listeners.Value is { } current)
        {
            current.Handlers -= listener;
        }
    }

    /// <summary>Tells the listeners a choice of <paramref name="kind"/> (a <see cref="RecordedAction"/> constant), naming what was chosen.</summary>
    public static void Report(string kind, string? chosen = null) => listeners.Value?.Handlers?.Invoke(kind, chosen);

    private sealed class Listeners
    {
        public Action<string, string?>? Handlers;
    }
}
