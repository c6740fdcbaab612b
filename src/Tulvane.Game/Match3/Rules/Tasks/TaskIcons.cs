using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Rules.Tasks;

/// <summary>
/// Where the item goals take their icon names: the display's view settings install their source here once they
/// are read (one for the process, as the view settings are). Until then an item kind has no icon ("").
/// </summary>
public static class TaskIcons
{
    public static ITaskIconSource? Source { get; set; }

    static TaskIcons() => ProcessState.Register("TaskIcons.Source", static () => Source = null);

    public static string GetIcon(ItemType type) => Source?.GetIcon(type) ?? "";

    public static string GetIconBig(ItemType type) => Source?.GetIconBig(type) ?? "";
}
