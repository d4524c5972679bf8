namespace Kelvane.TowerDefense.Battle.Replay;

/// <summary>A part of the battle that acts on the player's word (an early call, an undo), so that records hold and replay it.</summary>
public interface IPlayerCommand
{
    /// <summary>After each time the player's word was carried out.</summary>
    event Action? Performed;

    /// <summary>The action's kind in records: one of the <see cref="RecordedAction"/> constants.</summary>
    string Kind { get; }

    /// <summary>Carries out the player's word, as its button or key does; false when the battle refuses it now.</summary>
    bool Perform();
}
