using Tulvane.Engine.Scene;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.View;
using Tulvane.Match3.View.Cells;
using Tulvane.Match3.View.Views;

namespace Tulvane.Tests.Match3.View.Support;

/// <summary>
/// A window's field view without templates: a 9 by 9 grid of cell views, plain item views and plain views, in a
/// world of its own made active for the test. The test disposes it.
/// </summary>
public sealed class TestFieldView : IDisposable
{
    public const int Size = 9;

    private readonly World _world = new();
    private int _nextId = 1;

    public TestFieldView()
    {
        _world.MakeActive();
        Root = new SceneObject("Field");
        View = Root.AddComponent<FieldView>();
        View.UseFactory(new SceneObject("Factory", Root).AddComponent<PlainViewsFactory>());
        View.Cells.Init(Size, Size);
        for (var j = 0; j < Size; j++)
        {
            for (var i = 0; i < Size; i++)
            {
                View.Cells.Add(CellView.Create(View, i, j, i + (Size * j)));
            }
        }
    }

    public SceneObject Root { get; }

    public FieldView View { get; }

    public static int Index(int i, int j) => i + (Size * j);

    /// <summary>Makes the field's world the active one again (another world, a level run's, may have taken over).</summary>
    public void MakeActive() => _world.MakeActive();

    /// <summary>A registered chip view of <paramref name="color"/> standing on cell (i, j).</summary>
    public ItemView PutChip(int i, int j, ChipColor color = ChipColor.RED) =>
        View.Items.Construct(new ItemModel { Id = _nextId++, Type = ItemType.SIMPLE_CHIP, Color = color }, Index(i, j));

    /// <summary>A model that has no view yet (an emitted chip's).</summary>
    public ItemModel NewChipModel(ChipColor color = ChipColor.BLUE) => new() { Id = _nextId++, Type = ItemType.SIMPLE_CHIP, Color = color };

    public void Dispose()
    {
        View.Clear();
        World.ClearActive();
    }

    /// <summary>Cell views for cells, plain item views for items, plain views for the rest.</summary>
    public sealed class PlainViewsFactory : ViewsFactory
    {
        public override Tulvane.Match3.View.Views.View? Create(ViewType viewType)
        {
            var obj = new SceneObject(viewType.ToString());
            return viewType == ViewType.CELL ? obj.AddComponent<CellView>() : obj.AddComponent<Tulvane.Match3.View.Views.View>();
        }

        public override ItemView? Create(ItemType itemType)
        {
            var obj = new SceneObject(itemType.ToString());
            return itemType == ItemType.SIMPLE_CHIP ? obj.AddComponent<AnimatedTestChipView>() : obj.AddComponent<ItemView>();
        }
    }
}
