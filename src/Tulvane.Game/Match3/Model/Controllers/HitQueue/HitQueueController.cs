using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Emitters;
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Controllers.HitQueue;

/// <summary>
/// The level's order of item types (the field root's <c>HitQueue</c>): every refresh of a cell's flags walks the
/// cell's items in this order. It is the settings' whole "ItemsHitQueue" from construction and after every
/// <see cref="Clear"/>, and the level's reduced order from <see cref="Prepare"/>, the last step of building a level.
/// </summary>
public sealed class HitQueueController : Controller
{
    private readonly List<ItemType> _scratch = new();

    public HitQueueController(Field field)
        : base(field)
    {
        HitQueue = field.Settings.ItemsHitQueue;
    }

    /// <summary>The item types in hit order.</summary>
    public ItemType[] HitQueue { get; private set; }

    public override void Clear() => HitQueue = Field.Settings.ItemsHitQueue;

    /// <summary>
    /// Reduces the queue to the types that can occur in the level: those on the field (cells column by column, each
    /// column from row 0 down, items in kind order), those an emitter's queued batches will bring, and the chip types
    /// of the emitter rules' shooters, each with its dependencies; ordered by the settings' order.
    /// </summary>
    public void Prepare()
    {
        var types = new bool[ItemTypeInfo.Count];
        var cells = Cells.List;
        for (var i = 0; i < Cells.Cols; i++)
        {
            for (var j = 0; j < Cells.Rows; j++)
            {
                foreach (var item in cells[i, j].Items())
                {
                    if (Array.IndexOf(Field.Settings.ItemsHitQueue, item.Type) >= 0)
                    {
                        AddTypeWithDependencies(item.Type, types);
                    }

                    // Kinds that first appear from an emitter's queued batches must be hittable once they arrive.
                    if (item is IEmitter emitter)
                    {
                        _scratch.Clear();
                        emitter.FillQueuedItemTypes(_scratch);
                        AddTypesToSet(_scratch, types);
                    }
                }
            }
        }

        if (Field.EmittersRules is not null)
        {
            _scratch.Clear();
            Field.EmittersRules.FillShooterChipTypes(_scratch);
            AddTypesToSet(_scratch, types);
        }

        var settingsQueue = Field.Settings.ItemsHitQueue;
        var queue = new List<ItemType>(settingsQueue.Length);
        foreach (var type in settingsQueue)
        {
            if (types[(int)type] && !queue.Contains(type))
            {
                queue.Add(type);
            }
        }

        HitQueue = queue.ToArray();
    }

    /// <summary>Adds every type of the list with its dependencies.</summary>
    public void AddTypesToSet(IReadOnlyList<ItemType> items, bool[] types)
    {
        for (var k = 0; k < items.Count; k++)
        {
            AddTypeWithDependencies(items[k], types);
        }
    }

    /// <summary>
    /// Adds a type and, in order, its settings' dependencies with theirs. A type already in the set, or absent from the
    /// settings' hit queue, adds nothing (so cycles end). The settings are looked up first: a type without settings throws.
    /// </summary>
    public void AddTypeWithDependencies(ItemType type, bool[] types)
    {
        var settings = Field.Settings.GetForItem(type);
        if (types[(int)type] || Array.IndexOf(Field.Settings.ItemsHitQueue, type) < 0)
        {
            return;
        }

        types[(int)type] = true;
        foreach (var dependency in settings.Dependencies)
        {
            AddTypeWithDependencies(dependency, types);
        }
    }
}
