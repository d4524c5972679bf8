using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Randomness;

namespace Kelvane.Kelkit.Utils.Extensions;

/// <summary>Random picks, best-element searches and walks over grids indexed [x, y].</summary>
public static class CollectionExtensions
{
    public static T RandomItem<T>(this IEnumerable<T> options)
    {
        var list = options as IReadOnlyList<T> ?? [.. options];
        return list.Count > 0 ? list[Rand.Range(0, list.Count)] : throw NoOptions(nameof(options));
    }

    public static T RandomItem<T>(this T[] options) =>
        options.Length > 0 ? options[Rand.Range(0, options.Length)] : throw NoOptions(nameof(options));

    /// <summary>A uniformly chosen position of the grid.</summary>
    public static Vector2Int RandomIndex<T>(this T[,] me) =>
        me.Length > 0 ? new Vector2Int(Rand.Range(0, me.GetX()), Rand.Range(0, me.GetY())) : throw NoOptions(nameof(me));

    /// <summary>A shuffled copy (Fisher–Yates from the end).</summary>
    public static T[] Shuffled<T>(this T[] me)
    {
        var copy = (T[])me.Clone();
        for (var n = copy.Length; n > 1; n--)
        {
            copy.Switch(n - 1, Rand.Range(0, n));
        }

        return copy;
    }

    /// <summary>Each option mapped to the option at its position in a shuffled copy.</summary>
    public static Dictionary<T, T> GetReassignment<T>(this T[] options) where T : notnull
    {
        var shuffled = options.Shuffled();
        var map = new Dictionary<T, T>(options.Length);
        for (var i = 0; i < options.Length; i++)
        {
            map.Add(options[i], shuffled[i]);
        }

        return map;
    }

    public static void Switch<T>(this T[] me, int i, int j) => (me[i], me[j]) = (me[j], me[i]);

    /// <summary>The earliest element with the greatest value; the default for an empty sequence.</summary>
    public static T? FirstWithHighestValueOrDefault<T>(this IEnumerable<T> me, Func<T, float> func) => me.FirstWithHighest(x => func(x));

    public static T? FirstWithHighestValueOrDefault<T>(this IEnumerable<T> me, Func<T, int> func) => me.FirstWithHighest(x => func(x));

    /// <summary>The earliest element with the smallest value; the default for an empty sequence.</summary>
    public static T? FirstWithLowestValueOrDefault<T>(this IEnumerable<T> me, Func<T, float> func) => me.FirstWithHighest(x => -(double)func(x));

    public static T? FirstWithLowestValueOrDefault<T>(this IEnumerable<T> me, Func<T, int> func) => me.FirstWithHighest(x => -(double)func(x));

    /// <summary>Size of the first dimension.</summary>
    public static int GetX<T>(this T[,] matrix) => matrix.GetLength(0);

    /// <summary>Size of the second dimension.</summary>
    public static int GetY<T>(this T[,] matrix) => matrix.GetLength(1);

    /// <summary>The element at a position, or the default outside the grid.</summary>
    public static T? ElementAt<T>(this T[,] matrix, Vector2Int index) =>
        index.X >= 0 && index.X < matrix.GetX() && index.Y >= 0 && index.Y < matrix.GetY() ? matrix[index.X, index.Y] : default;

    /// <summary>Visits every position, x in the outer loop and y in the inner one.</summary>
    public static void Foreach<T>(this T[,] matrix, Action<T, int, int> action)
    {
        for (var x = 0; x < matrix.GetX(); x++)
        {
            for (var y = 0; y < matrix.GetY(); y++)
            {
                action(matrix[x, y], x, y);
            }
        }
    }

    public static void Foreach<T>(this T[,] matrix, Action<int, int> action) => matrix.Foreach((_, x, y) => action(x, y));

    public static void Foreach<T>(this T[,] matrix, Action<T> action) => matrix.Foreach((element, _, _) => action(element));

    /// <summary>
    /// <paramref name="size"/> elements from <paramref name="startIndex"/> on in <paramref name="direction"/>,
    /// with defaults for positions outside the grid.
    /// </summary>
    public static IEnumerable<T?> GetRange<T>(this T[,] matrix, Vector2Int startIndex, Direction direction, int size)
    {
        var step = direction.UnitVector();
        for (var i = 0; i < size; i++)
        {
            yield return matrix.ElementAt(startIndex + (step * i));
        }
    }

    public static IEnumerable<T?> GetRow<T>(this T[,] matrix, int y) => matrix.GetRange(new Vector2Int(0, y), Direction.Right, matrix.GetX());

    public static IEnumerable<T?> GetCol<T>(this T[,] matrix, int x) => matrix.GetRange(new Vector2Int(x, 0), Direction.Up, matrix.GetY());

    public static IEnumerable<IEnumerable<T?>> AllRows<T>(this T[,] matrix)
    {
        for (var y = 0; y < matrix.GetY(); y++)
        {
            yield return matrix.GetRow(y);
        }
    }

    public static IEnumerable<IEnumerable<T?>> AllColumns<T>(this T[,] matrix)
    {
        for (var x = 0; x < matrix.GetX(); x++)
        {
            yield return matrix.GetCol(x);
        }
    }

    public static IEnumerable<T?> AllByRow<T>(this T[,] matrix) => matrix.AllRows().SelectMany(row => row);

    public static IEnumerable<T?> AllByColumn<T>(this T[,] matrix) => matrix.AllColumns().SelectMany(column => column);

    public static MatrixAxis GetAxis(this Direction direction) => direction switch
    {
        Direction.Left or Direction.Right => MatrixAxis.X,
        Direction.Up or Direction.Down => MatrixAxis.Y,
        _ => throw new NotImplementedException($"Direction {direction} is not handled."),
    };

    // Doubles hold every int and float exactly, so ties are ties whatever the value type.
    private static T? FirstWithHighest<T>(this IEnumerable<T> me, Func<T, double> value)
    {
        using var walk = me.GetEnumerator();
        if (!walk.MoveNext())
        {
            return default;
        }

        var best = walk.Current;
        var bestValue = value(best);
        while (walk.MoveNext())
        {
            var candidate = value(walk.Current);
            if (candidate > bestValue)
            {
                best = walk.Current;
                bestValue = candidate;
            }
        }

        return best;
    }

    private static ArgumentOutOfRangeException NoOptions(string name) => new(name, "There is nothing to pick from.");
}
