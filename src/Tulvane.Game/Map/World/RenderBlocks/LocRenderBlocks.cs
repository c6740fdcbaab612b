using System.Numerics;
using Tulvane.Map.World.Clouds;
using Tulvane.Map.World.Views;

namespace Tulvane.Map.World.RenderBlocks;

/// <summary>
/// The square render blocks of the map field and the views filed under each. The render walks only the blocks
/// near the camera, so a far block costs one rectangle test. Blocks are cut once per map, column by column and
/// bottom to top within a column; the columns reach one block beyond the field's right edge, the rows stop at its
/// top edge. A view is filed under every block its area meets (touching counts) and keeps their indexes in its
/// <see cref="LocView.Blocks"/>.
/// </summary>
public sealed class LocRenderBlocks
{
    /// <summary>The side of a block in map units, for every map.</summary>
    public static readonly Vector2 BlockSize = new(100f, 100f);

    public List<LocRect> RenderBlocks { get; } = new();

    public List<Dictionary<string, LocView>> ViewsByBlocks { get; } = new();

    /// <summary>Per block: it met the camera's preload rectangle at its last update.</summary>
    public List<bool> BlocksShow { get; } = new();

    public List<bool> CloudBlocksShow { get; } = new();

    /// <summary>Per block: the clouds whose full area meets it.</summary>
    public List<List<LocViewCloud>> CloudsByBlocks { get; } = new();

    public void Init(LocRect fieldRect) => CreateRenderBlocks(fieldRect);

    public void CreateRenderBlocks(LocRect fieldRect)
    {
        var size = BlockSize.X;
        for (var left = fieldRect.MinX; left == fieldRect.MinX || left < fieldRect.MaxX + size; left += size)
        {
            for (var bottom = fieldRect.MinY; bottom == fieldRect.MinY || bottom + size < fieldRect.MaxY + size; bottom += size)
            {
                AddBlock(new LocRect(left, bottom + size, size, size));
            }
        }
    }

    public void AddBlock(LocRect rect)
    {
        RenderBlocks.Add(rect);
        ViewsByBlocks.Add(new Dictionary<string, LocView>(StringComparer.Ordinal));
        BlocksShow.Add(false);
        CloudBlocksShow.Add(false);
        CloudsByBlocks.Add(new List<LocViewCloud>());
    }

    /// <summary>Files <paramref name="view"/> under every block its area meets that does not hold it yet.</summary>
    public void AddView(LocView? view)
    {
        if (view == null)
        {
            return;
        }

        for (var i = 0; i < RenderBlocks.Count; i++)
        {
            if (RenderBlocks[i].Intersects(view.Area) && ViewsByBlocks[i].TryAdd(view.Id, view))
            {
                view.Blocks.Add(i);
            }
        }
    }

    public void AddViews(IEnumerable<LocView?> views)
    {
        foreach (var view in views)
        {
            AddView(view);
        }
    }

    public void RemoveView(LocView view)
    {
        foreach (var index in view.Blocks)
        {
            ViewsByBlocks[index].Remove(view.Id);
        }

        view.Blocks.Clear();
    }

    /// <summary>Empties every block; the views' own block lists are kept (removal stays correct with repeated indexes).</summary>
    public void ClearViews()
    {
        foreach (var map in ViewsByBlocks)
        {
            map.Clear();
        }
    }

    public void ResetViews(IEnumerable<LocView?> views)
    {
        ClearViews();
        AddViews(views);
    }

    /// <summary>Files each cloud, in order, under every block its full area meets.</summary>
    public void AddCloudsToBlocks(IEnumerable<LocViewCloud> clouds)
    {
        foreach (var cloud in clouds)
        {
            for (var i = 0; i < RenderBlocks.Count; i++)
            {
                if (RenderBlocks[i].Intersects(cloud.FullArea))
                {
                    CloudsByBlocks[i].Add(cloud);
                }
            }
        }
    }

    /// <summary>The views of all blocks, block by block; a view filed under several blocks comes once per block.</summary>
    public IEnumerable<LocView> GetAllRenderedViews()
    {
        foreach (var map in ViewsByBlocks)
        {
            foreach (var view in map.Values)
            {
                yield return view;
            }
        }
    }

    /// <summary>False as soon as a filed view is loading; a view neither loaded nor loading does not count.</summary>
    public bool CheckAllViewsLoaded()
    {
        foreach (var map in ViewsByBlocks)
        {
            foreach (var view in map.Values)
            {
                if (view.Loading)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
