namespace Tulvane.Match3.Model.Cells;

/// <summary>A grid position of level data (lift tracks and the like): column <see cref="I"/>, row <see cref="J"/>.</summary>
public sealed class CellData
{
    public CellData()
    {
    }

    public CellData(CellData other)
    {
        I = other.I;
        J = other.J;
    }

    public int I { get; set; }

    public int J { get; set; }

    public static CellData operator +(CellData a, CellData b) => new() { I = a.I + b.I, J = a.J + b.J };

    public static CellData operator -(CellData a, CellData b) => new() { I = a.I - b.I, J = a.J - b.J };

    public void SetFrom(CellData other)
    {
        I = other.I;
        J = other.J;
    }
}
