namespace Tulvane.Engine.Rendering;

internal sealed class DrawItemComparer : IComparer<DrawItem>
{
    public static readonly DrawItemComparer Instance = new();

    public int Compare(DrawItem x, DrawItem y) => x.Key.CompareTo(y.Key);
}
