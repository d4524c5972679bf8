namespace Kelvane.Kelkit.Utils.Extensions;

/// <summary>A dimension of a grid indexed [x, y].</summary>
public enum MatrixAxis
{
    X = 0,
    Y = 1,
}
