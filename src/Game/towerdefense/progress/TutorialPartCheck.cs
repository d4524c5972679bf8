using Kelvane.Engine.UI.Sprites;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Flags.Internal;

namespace Kelvane.TowerDefense.Progress;

/// <summary>
/// Finds what would keep a tutorial part from ever ending or from being shown: flags the game does not have, a
/// condition that can never hold, a condition flag the clean wait would have to lower, a highlight that cannot be
/// raised, a picture that does not exist. A part that fails is passed over, so a content error never holds up the
/// battle behind it.
/// </summary>
public static class TutorialPartCheck
{
    /// <summary>What is wrong with <paramref name="part"/>, or none.</summary>
    public static string? Problem(TutorialPart part, FlagService flags)
    {
        var condition = part.completeCondition;
        var alwaysFalse = (condition.Type == Condition.TypeCode.Or) != condition.Invert;
        if (condition.flags.Length == 0 && alwaysFalse)
        {
            return "its complete condition names no flag and can never hold";
        }

        // Lowering a raised condition flag is refused, and the clean wait lowers every raised flag it names; only
        // an inverted condition that holds once all its flags are down is safe with one.
        var mayNameConditionFlags = condition.Invert && (condition.Type == Condition.TypeCode.Or || condition.flags.Length == 1);
        foreach (var definition in condition.flags)
        {
            if (Lookup(definition, flags, out var state) is { } missing)
            {
                return "its complete condition " + missing;
            }

            if (state is ConditionFlagInstance && !mayNameConditionFlags)
            {
                return $"its complete condition names the condition flag '{definition}', which the end of the part cannot lower";
            }
        }

        foreach (var definition in part.highlightElements)
        {
            if (Lookup(definition, flags, out var state) is { } missing)
            {
                return "its highlight " + missing;
            }

            if (state is ConditionFlagInstance)
            {
                return $"its highlight '{definition}' is a condition flag, which cannot be raised";
            }
        }

        var content = part.description;
        if (content.IsToShowImage && content.HasImage && !UISprites.Atlas.TryGet(content.image, out _))
        {
            return $"its picture '{content.image}' is not among the interface sprites";
        }

        return null;
    }

    private static string? Lookup(FlagDefinition definition, FlagService flags, out FlagInstance? state)
    {
        state = null;
        if (!definition.IsValidSelf)
        {
            return "has a flag reference without an id or asset";
        }

        try
        {
            state = flags.GetFlagState(definition);
            return null;
        }
        catch (KeyNotFoundException)
        {
            return $"names the flag '{definition}', which the game does not have";
        }
    }
}
