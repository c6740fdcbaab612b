using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Rules.Matches;

/// <summary>
/// The measurement of one pivot cell on the colour map: how many unmarked cells of the measured colour lie in a row
/// on each side. Reused by every match question of the rules (swap checks, hints, reshuffles, colouring); it reads
/// only <see cref="FieldCells.Map"/> and <see cref="FieldCells.Marks"/>, never the items. Allocates nothing.
/// </summary>
public sealed class MatchSides : Controller
{
    public MatchSides(Field field)
        : base(field)
    {
    }

    public int I { get; private set; }

    public int J { get; private set; }

    public int Left { get; set; }

    public int Right { get; set; }

    public int Top { get; set; }

    public int Bottom { get; set; }

    /// <summary>Measures colour <paramref name="color"/> around (i, j); the pivot's own map value is not read.</summary>
    public void Fill(int color, int i, int j)
    {
        I = i;
        J = j;
        Left = CalcMatch3ColorLen(color, i, j, -1, 0);
        Right = CalcMatch3ColorLen(color, i, j, 1, 0);
        Top = CalcMatch3ColorLen(color, i, j, 0, -1);
        Bottom = CalcMatch3ColorLen(color, i, j, 0, 1);
    }

    public void FillByCell(int index) => Fill(Cells.Map[index], index % Cells.Cols, index / Cells.Cols);

    public void FillByCell(int i, int j) => Fill(Cells.Map[Cells.CalcIndex(i, j)], i, j);

    /// <summary>The count of unmarked cells of <paramref name="color"/> from (i + di, j + dj) on; 0 for colour −1.</summary>
    public int CalcMatch3ColorLen(int color, int i, int j, int di, int dj)
    {
        if (color == -1)
        {
            return 0;
        }

        var count = 0;
        var x = i + di;
        var y = j + dj;
        var map = Cells.Map;
        var marks = Cells.Marks;
        while (x >= 0 && x < Cells.Cols && y >= 0 && y < Cells.Rows)
        {
            var index = x + (y * Cells.Cols);
            if (marks[index] != MarkType.NONE || map[index] != color)
            {
                break;
            }

            count++;
            x += di;
            y += dj;
        }

        return count;
    }

    public bool IsMatch3() => Left + Right >= 2 || Top + Bottom >= 2;

    public bool IsLight() => Left + Right >= 3 || Top + Bottom >= 3;

    public bool IsLightX() => (Top >= 1 && Bottom >= 1 && Left + Right >= 2) || (Left >= 1 && Right >= 1 && Top + Bottom >= 2);

    public bool IsBomb() => (Left >= 2 || Right >= 2) && (Top >= 2 || Bottom >= 2);

    public bool IsBonusMatch3() => IsMatch3() && (IsLight() || IsLightX() || IsBomb());

    public void PrepareLineH(int len)
    {
        Left = Math.Min(Left, len);
        Right = Math.Min(Right, len - Left);
        Top = 0;
        Bottom = 0;
    }

    public void PrepareLineV(int len)
    {
        Left = 0;
        Right = 0;
        Top = Math.Min(Top, len);
        Bottom = Math.Min(Bottom, len - Top);
    }

    /// <summary>Measures the cell and, when the shape <paramref name="bonus"/> asks for is there, trims the counts to it and builds the match; otherwise null.</summary>
    public Match? TryCreateMatch(int index, ItemType bonus)
    {
        FillByCell(index);
        return TryCreateShape(bonus);
    }

    /// <summary>
    /// <see cref="TryCreateMatch(int, ItemType)"/> with the cell's four counts already known (the match search keeps
    /// them for every cell), so that nothing is measured again.
    /// </summary>
    /// <param name="index">The pivot's linear index.</param>
    /// <param name="bonus">The shape asked for.</param>
    /// <param name="left">The count towards lower columns.</param>
    /// <param name="right">The count towards higher columns.</param>
    /// <param name="top">The count towards lower rows.</param>
    /// <param name="bottom">The count towards higher rows.</param>
    public Match? TryCreateMatch(int index, ItemType bonus, int left, int right, int top, int bottom)
    {
        I = index % Cells.Cols;
        J = index / Cells.Cols;
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
        return TryCreateShape(bonus);
    }

    private Match? TryCreateShape(ItemType bonus)
    {
        switch (bonus)
        {
            case ItemType.SUN:
                if (Left + Right >= 4)
                {
                    PrepareLineH(4);
                }
                else if (Top + Bottom >= 4)
                {
                    PrepareLineV(4);
                }
                else
                {
                    return null;
                }

                return CreateMatch(ItemType.SUN);
            case ItemType.LIGHT_X:
                if (Left >= 1 && Right >= 1 && Top + Bottom >= 2)
                {
                    Left = 1;
                    Right = 1;
                    Top = Math.Min(Top, 2);
                    Bottom = Math.Min(Bottom, 2 - Top);
                }
                else if (Top >= 1 && Bottom >= 1 && Left + Right >= 2)
                {
                    Top = 1;
                    Bottom = 1;
                    Left = Math.Min(Left, 2);
                    Right = Math.Min(Right, 2 - Left);
                }
                else
                {
                    return null;
                }

                return CreateMatch(ItemType.LIGHT_X);
            case ItemType.BOMB:
                if (Left >= 2 && Top >= 2)
                {
                    SetCorner(left: true, top: true);
                }
                else if (Left >= 2 && Bottom >= 2)
                {
                    SetCorner(left: true, top: false);
                }
                else if (Right >= 2 && Bottom >= 2)
                {
                    SetCorner(left: false, top: false);
                }
                else if (Right >= 2 && Top >= 2)
                {
                    SetCorner(left: false, top: true);
                }
                else
                {
                    return null;
                }

                return CreateMatch(ItemType.BOMB);
            case ItemType.LIGHT_H:
            case ItemType.LIGHT_V:
                if (Left + Right >= 3)
                {
                    PrepareLineH(3);
                    return CreateMatch(ItemType.LIGHT_V);
                }

                if (Top + Bottom >= 3)
                {
                    PrepareLineV(3);
                    return CreateMatch(ItemType.LIGHT_H);
                }

                return null;
            default:
                if (Left + Right >= 2)
                {
                    PrepareLineH(2);
                }
                else if (Top + Bottom >= 2)
                {
                    PrepareLineV(2);
                }
                else
                {
                    return null;
                }

                return CreateMatch(ItemType.NONE);
        }
    }

    /// <summary>A pooled match of the current counts: the pivot, then left, right, above and below, each from the nearest cell outwards.</summary>
    public Match CreateMatch(ItemType bonus)
    {
        var match = Match.Create();
        match.Field = Field;
        match.BonusType = bonus;
        match.Add(Cells.Get(I, J));
        for (var k = 1; k <= Left; k++)
        {
            match.Add(Cells.Get(I - k, J));
        }

        for (var k = 1; k <= Right; k++)
        {
            match.Add(Cells.Get(I + k, J));
        }

        for (var k = 1; k <= Top; k++)
        {
            match.Add(Cells.Get(I, J - k));
        }

        for (var k = 1; k <= Bottom; k++)
        {
            match.Add(Cells.Get(I, J + k));
        }

        return match;
    }

    private void SetCorner(bool left, bool top)
    {
        Left = left ? 2 : 0;
        Right = left ? 0 : 2;
        Top = top ? 2 : 0;
        Bottom = top ? 0 : 2;
    }
}
