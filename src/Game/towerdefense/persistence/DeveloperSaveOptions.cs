using Kelvane.Engine.Core;

namespace Kelvane.TowerDefense.Persitence;

/// <summary>
/// The save options of a developer run, kept per world. Without them (every player's run) the stored record is
/// loaded; a developer run replaces it only when <see cref="StartMode"/> asks for that.
/// </summary>
public sealed record DeveloperSaveOptions(SaveStartMode? StartMode)
{
    private static readonly WorldLocal<DeveloperSaveOptions> current = new();

    /// <summary>The current world's options; null outside developer runs.</summary>
    public static DeveloperSaveOptions? Current
    {
        get => current.Value;
        set => current.Value = value;
    }
}
