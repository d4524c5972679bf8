/*
 * Builds the layouts together on first use and then hands out the same instances, in list order or
 * by exact name.
 */
using Kelvane.Content.Maps.Layouts;

namespace Kelvane.Content.Maps;

/// <summary>Every shipped map layout, in the order the stages first use them.</summary>
public static class MapLayouts
{
    /// <summary>
    /// Lazy runs this once, even across threads, and keeps an exception its factory throws, so one
    /// failing Build makes each later lookup fail too.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<MapLayout>> Layouts = new(() =>
    [
        SpringMeadow.Build(), AutumnOrchard.Build(), DuskHeath.Build(), SnowyPass.Build(),
        BlossomOrchard.Build(), EmberPass.Build(), MoonlitGarden.Build(), SummerFields.Build(),
    ]);

    public static IReadOnlyList<MapLayout> All => Layouts.Value;

    public static MapLayout Get(string name) =>
        All.FirstOrDefault(l => l.Name == name) ?? throw new KeyNotFoundException($"There is no map layout '{name}'.");
}
