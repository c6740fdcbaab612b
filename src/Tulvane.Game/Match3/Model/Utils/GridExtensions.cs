namespace Tulvane.Match3.Model.Utils;

/// <summary>
/// Operations over two-dimensional grids [first index, second index] of P × Q elements; a field grid is indexed
/// column first, row second. The visit orders are fixed: the seeded rules depend on them.
/// </summary>
public static class GridExtensions
{
    public static void Fill<T>(this T[,] grid, T value)
    {
        for (var i = 0; i < grid.GetLength(0); i++)
        {
            for (var j = 0; j < grid.GetLength(1); j++)
            {
                grid[i, j] = value;
            }
        }
    }

    /// <summary>Visits the orthogonal neighbours inside the grid in the order (x − 1, y), (x + 1, y), (x, y − 1), (x, y + 1).</summary>
    public static void VisitNeighbors<T>(this T[,] grid, int x, int y, Action<int, int> visit)
    {
        VisitIfInside(grid, x - 1, y, visit);
        VisitIfInside(grid, x + 1, y, visit);
        VisitIfInside(grid, x, y - 1, visit);
        VisitIfInside(grid, x, y + 1, visit);
    }

    /// <summary>Visits the 3 × 3 block around (x, y) inside the grid, itself included: first index outer, from x − 1; second inner, from y − 1.</summary>
    public static void VisitMooreNeighbors<T>(this T[,] grid, int x, int y, Action<int, int> visit)
    {
        for (var i = x - 1; i <= x + 1; i++)
        {
            for (var j = y - 1; j <= y + 1; j++)
            {
                VisitIfInside(grid, i, j, visit);
            }
        }
    }

    /// <summary>As <see cref="VisitMooreNeighbors{T}(T[,], int, int, Action{int, int})"/>, passing the elements.</summary>
    public static void VisitMooreNeighbors<T>(this T[,] grid, int x, int y, Action<T> visit)
    {
        for (var i = x - 1; i <= x + 1; i++)
        {
            for (var j = y - 1; j <= y + 1; j++)
            {
                if (IsInside(grid, i, j))
                {
                    visit(grid[i, j]);
                }
            }
        }
    }

    /// <summary>A new grid with the dimensions swapped: result[j, i] = grid[i, j].</summary>
    public static T[,] Transpose<T>(this T[,] grid)
    {
        var p = grid.GetLength(0);
        var q = grid.GetLength(1);
        var result = new T[q, p];
        for (var i = 0; i < p; i++)
        {
            for (var j = 0; j < q; j++)
            {
                result[j, i] = grid[i, j];
            }
        }

        return result;
    }

    /// <summary>A new grid of Q × P elements: result[Q − 1 − j, i] = grid[i, j].</summary>
    public static T[,] RotateMatrix<T>(this T[,] grid)
    {
        var p = grid.GetLength(0);
        var q = grid.GetLength(1);
        var result = new T[q, p];
        for (var i = 0; i < p; i++)
        {
            for (var j = 0; j < q; j++)
            {
                result[q - 1 - j, i] = grid[i, j];
            }
        }

        return result;
    }

    /// <summary>A new grid of the same shape holding f(element).</summary>
    public static TResult[,] Map<T, TResult>(this T[,] grid, Func<T, TResult> f)
    {
        var p = grid.GetLength(0);
        var q = grid.GetLength(1);
        var result = new TResult[p, q];
        for (var i = 0; i < p; i++)
        {
            for (var j = 0; j < q; j++)
            {
                result[i, j] = f(grid[i, j]);
            }
        }

        return result;
    }

    /// <summary>The sub-grid of the rectangle (x and width along the first index): result[i − x, j − y] = grid[i, j].</summary>
    /// <exception cref="ArgumentOutOfRangeException">"Rect out of bounds".</exception>
    public static T[,] Cut<T>(this T[,] grid, GridRect rect)
    {
        if (rect.X < 0 || rect.Y < 0 || rect.X + rect.Width > grid.GetLength(0) || rect.Y + rect.Height > grid.GetLength(1) || rect.Width < 0 || rect.Height < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), "Rect out of bounds");
        }

        var result = new T[rect.Width, rect.Height];
        for (var i = 0; i < rect.Width; i++)
        {
            for (var j = 0; j < rect.Height; j++)
            {
                result[i, j] = grid[rect.X + i, rect.Y + j];
            }
        }

        return result;
    }

    /// <summary>
    /// The smallest rectangle holding every element for which the predicate holds, with x and width along the second
    /// index and y and height along the first. With no such element: x = Q, y = P, width = 1 − Q, height = 1 − P.
    /// </summary>
    public static GridRect GetBoundingRect<T>(this T[,] grid, Func<T, bool> predicate)
    {
        var p = grid.GetLength(0);
        var q = grid.GetLength(1);
        int minFirst = p, minSecond = q, maxFirst = 0, maxSecond = 0;
        for (var i = 0; i < p; i++)
        {
            for (var j = 0; j < q; j++)
            {
                if (!predicate(grid[i, j]))
                {
                    continue;
                }

                minFirst = Math.Min(minFirst, i);
                maxFirst = Math.Max(maxFirst, i);
                minSecond = Math.Min(minSecond, j);
                maxSecond = Math.Max(maxSecond, j);
            }
        }

        return new GridRect(minSecond, minFirst, maxSecond - minSecond + 1, maxFirst - minFirst + 1);
    }

    /// <summary>True when both dimensions agree and the elements are equal one by one.</summary>
    public static bool IsEqualTo<T>(this T[,] grid, T[,] other)
    {
        if (grid.GetLength(0) != other.GetLength(0) || grid.GetLength(1) != other.GetLength(1))
        {
            return false;
        }

        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < grid.GetLength(0); i++)
        {
            for (var j = 0; j < grid.GetLength(1); j++)
            {
                if (!comparer.Equals(grid[i, j], other[i, j]))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool IsInside<T>(T[,] grid, int i, int j) => i >= 0 && j >= 0 && i < grid.GetLength(0) && j < grid.GetLength(1);

    private static void VisitIfInside<T>(T[,] grid, int i, int j, Action<int, int> visit)
    {
        if (IsInside(grid, i, j))
        {
            visit(i, j);
        }
    }
}
