/*
 * Pairs the two cell positions of a swap; both are set once in the constructor, because HintFinder
 * hands out the same cached objects again and again, and the four coordinates read through to
 * them.
 */
using System.Globalization;
using Tulvane.Util;

namespace Tulvane.Match3.Rules.Hints;

/// <summary>One possible move: the cell to swap and its neighbour.</summary>
public sealed class Hint
{
    public Hint(IndexPoint from, IndexPoint to)
    {
        From = from;
        To = to;
    }

    public IndexPoint From { get; }

    public IndexPoint To { get; }

    public int I => From.I;

    public int J => From.J;

    public int ITo => To.I;

    public int JTo => To.J;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Hint from ({0}, {1}) to ({2}, {3})", I, J, ITo, JTo);
}
