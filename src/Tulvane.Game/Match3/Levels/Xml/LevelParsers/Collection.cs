using Tulvane.Match3.Levels.Xml.Objects;
using Tulvane.Util;

namespace Tulvane.Match3.Levels.Xml.LevelParsers;

/// <summary>The translations of the object sections' entries at one cell, in the order they were read.</summary>
public sealed class Collection
{
    public Collection(IndexPoint cell)
    {
        Cell = new IndexPoint(cell);
    }

    public IndexPoint? Cell { get; private set; }

    public List<ObjectTranslateData>? List { get; private set; } = new();

    public void Clear()
    {
        if (List is not null)
        {
            foreach (var data in List)
            {
                data.Clear();
            }

            List.Clear();
        }

        List = null;
        Cell = null;
    }
}
