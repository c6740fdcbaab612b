using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Construction;

/// <summary>How the level driver and the emitters build a level's field and single items.</summary>
public interface IFieldConstructor
{
    void Clear();

    void ConstructLevel(Match3LevelData match3Level);

    Item ConstructItemByItemData(Cell cell, ItemData data);
}
