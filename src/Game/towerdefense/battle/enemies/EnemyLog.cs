using Kelvane.Engine.Logging;

namespace Kelvane.TowerDefense.Battle.Enemies;

/// <summary>
/// The per-enemy detail lines (state changes, tree starts): several per enemy life, so they are written only when
/// asked for, and composed only then.
/// </summary>
public static class EnemyLog
{
    /// <summary>Whether the detail lines are written; off by default.</summary>
    public static bool Enabled { get; set; }

    public static void Write(string message, object? context)
    {
        if (Enabled)
        {
            Log.Info(message, context);
        }
    }
}
