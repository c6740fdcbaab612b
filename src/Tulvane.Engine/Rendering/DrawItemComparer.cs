namespace Tulvane.Engine.Rendering;

internal sealed class DrawItemComparer : IComparer<DrawItem>
{
    /// <summary>A cached delegate: sorting through an IComparer would allocate one every call.</summary>
    public static readonly Comparison<DrawItem> Comparison = new DrawItemComparer().Compare;

    public int Compare(DrawItem x, DrawItem y) => x.Key.CompareTo(y.Key);
}
