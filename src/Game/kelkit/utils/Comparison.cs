namespace Kelvane.Kelkit.Utils;

/// <summary>How two numbers are compared (see <see cref="ComparisonUtils.Run"/>).</summary>
public enum Comparison
{
    GreaterThan = 0,
    GreaterOrEqual = 1,
    LessThan = 2,
    LessOrEqual = 3,
    Equal = 4,
}
