/*
 * Builds conditions in code from bare ids or assets, wrapping each one in a definition whose mode
 * matches its kind.
 */
namespace Kelvane.Kelkit.Services.Flags;

public static class FlagExtensions
{
    /// <summary>A condition over the flags with these ids, in order.</summary>
    public static Condition ToCondition(this string[] flagIds, Condition.TypeCode joinOperation, bool invert)
    {
        // An empty array gives a condition without flags: in FlagListener, And then holds (0 == 0)
        // and Or does not (0 > 0), before the inversion is applied.
        var definitions = new FlagDefinition[flagIds.Length];
        for (var i = 0; i < flagIds.Length; i++)
        {
            definitions[i] = new FlagDefinition { Mode = FlagDefinition.ModeCode.Id, Id = flagIds[i] };
        }

        return new Condition { Type = joinOperation, Invert = invert, flags = definitions };
    }

    /// <summary>A condition over these flag assets, in order.</summary>
    public static Condition ToCondition(this FlagAsset[] flags, Condition.TypeCode joinOperation, bool invert)
    {
        var definitions = new FlagDefinition[flags.Length];
        for (var i = 0; i < flags.Length; i++)
        {
            definitions[i] = new FlagDefinition { Mode = FlagDefinition.ModeCode.Asset, Asset = flags[i] };
        }

        return new Condition { Type = joinOperation, Invert = invert, flags = definitions };
    }
}
