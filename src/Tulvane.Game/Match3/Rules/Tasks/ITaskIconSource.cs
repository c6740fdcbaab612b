using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Rules.Tasks;

/// <summary>The display's goal icons of an item kind: the small and big icon names of the kind's current skin.</summary>
public interface ITaskIconSource
{
    string GetIcon(ItemType type);

    string GetIconBig(ItemType type);
}
