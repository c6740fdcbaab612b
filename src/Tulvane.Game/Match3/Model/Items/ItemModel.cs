using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Model.Items;

/// <summary>
/// The small state of an item that the display mirrors: id (unique within the level), kind, colour, power and the
/// active flag. The display keeps its own copy of each model and refreshes it with <see cref="InitByModel"/>.
/// Kinds with more state extend both operations in a subclass.
/// </summary>
public class ItemModel
{
    public int Id { get; set; }

    public int Power { get; set; }

    public ItemType Type { get; set; }

    public ChipColor Color { get; set; }

    /// <summary>True when the model is created; an inactive item is passed over when a cell merges its abilities.</summary>
    public bool IsActive { get; set; } = true;

    /// <summary>A new model of the same class with the same values.</summary>
    public virtual ItemModel Clone()
    {
        var clone = new ItemModel();
        clone.InitByModel(this);
        return clone;
    }

    /// <summary>Copies the id, kind, colour, power and active flag of another model.</summary>
    public virtual void InitByModel(ItemModel model)
    {
        Id = model.Id;
        Type = model.Type;
        Color = model.Color;
        Power = model.Power;
        IsActive = model.IsActive;
    }
}
