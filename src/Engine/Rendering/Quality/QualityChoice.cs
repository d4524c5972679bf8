using Kelvane.Engine.Logging;
using Kelvane.Engine.Storage;

namespace Kelvane.Engine.Rendering.Quality;

/// <summary>
/// Which quality tier a run starts with: the one asked for (the command line), else the one the player chose (the
/// preferences key <see cref="PreferenceKey"/>, which a settings screen writes with <see cref="Remember"/>), else
/// the one the graphics driver suggests: a software renderer gets <see cref="QualityLevel.Fast"/>.
/// </summary>
public static class QualityChoice
{
    /// <summary>The preferences key holding the player's tier by name: "fast", "balanced" or "full".</summary>
    public const string PreferenceKey = "graphicsQuality";

    // Driver names of renderers that draw on the processor; matched anywhere in the name, ignoring case.
    private static readonly string[] SoftwareRenderers =
    [
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swr", "gdi generic", "basic render driver", "apple software renderer",
    ];

    /// <summary>The tier's name as the command line and the preferences write it.</summary>
    public static string NameOf(QualityLevel level) => level switch
    {
        QualityLevel.Fast => "fast",
        QualityLevel.Balanced => "balanced",
        QualityLevel.Full => "full",
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, "No such quality tier."),
    };

    /// <summary>Reads a tier's name, ignoring case.</summary>
    public static bool TryParse(string? text, out QualityLevel level)
    {
        foreach (var candidate in (ReadOnlySpan<QualityLevel>)[QualityLevel.Fast, QualityLevel.Balanced, QualityLevel.Full])
        {
            if (string.Equals(text?.Trim(), NameOf(candidate), StringComparison.OrdinalIgnoreCase))
            {
                level = candidate;
                return true;
            }
        }

        level = default;
        return false;
    }

    public static bool IsSoftwareRenderer(string renderer)
    {
        foreach (var name in SoftwareRenderers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The tier to start with and why. An unreadable preference is reported (naming the key and value) and left as
    /// it is in the store; the driver's suggestion is used instead. A driver that gives no name gets
    /// <see cref="QualityLevel.Balanced"/>.
    /// </summary>
    public static (QualityLevel Level, string Reason) Choose(QualityLevel? requested, Preferences? preferences, string renderer)
    {
        if (requested is { } asked)
        {
            return (asked, "asked for on the command line");
        }

        if (preferences is not null && preferences.HasKey(PreferenceKey))
        {
            var stored = preferences.GetString(PreferenceKey, "");
            if (TryParse(stored, out var chosen))
            {
                return (chosen, $"the player's choice ('{PreferenceKey}' in the preferences)");
            }

            Log.Warning($"The preference '{PreferenceKey}' holds '{stored}', not fast, balanced or full; the driver's suggestion is used instead.");
        }

        if (string.IsNullOrWhiteSpace(renderer))
        {
            return (QualityLevel.Balanced, "the graphics driver gave no name");
        }

        return IsSoftwareRenderer(renderer)
            ? (QualityLevel.Fast, $"'{renderer}' is a software renderer")
            : (QualityLevel.Full, $"'{renderer}' is a hardware renderer");
    }

    /// <summary>Keeps the player's tier for the next runs (written at the store's next save).</summary>
    public static void Remember(Preferences preferences, QualityLevel level)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetString(PreferenceKey, NameOf(level));
    }
}
