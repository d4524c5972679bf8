/*
 * Evaluates a comparison chosen as data with the plain float operators: Equal allows no tolerance,
 * NaN on either side makes all five cases false, and an undefined enum value throws.
 */
namespace Kelvane.Kelkit.Utils;

public static class ComparisonUtils
{
    /// <summary>Whether <paramref name="first"/> stands in <paramref name="comparison"/> to <paramref name="second"/>.</summary>
    public static bool Run(Comparison comparison, float first, float second) => comparison switch
    {
        Comparison.GreaterThan => first > second,
        Comparison.GreaterOrEqual => first >= second,
        Comparison.LessThan => first < second,
        Comparison.LessOrEqual => first <= second,
        Comparison.Equal => first == second,
        _ => throw new NotImplementedException($"Comparison {comparison} is not handled."),
    };
}
