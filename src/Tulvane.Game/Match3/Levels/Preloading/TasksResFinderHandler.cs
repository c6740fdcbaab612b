using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Levels.Preloading;

/// <summary>
/// Finds the views the goals show: the item of a destroy-items goal, the chip of a colour goal. A level without
/// goals is built with the default level's, so those are searched then.
/// </summary>
public sealed class TasksResFinderHandler : ResFinderHandler
{
    public TasksResFinderHandler(IMatch3ViewResources views)
        : base(views)
    {
    }

    public override IEnumerable<string> Find()
    {
        var resources = new List<string>();
        var tasks = RequiredLevel.Tasks;
        if (tasks.Count == 0 && DefaultLevel is not null)
        {
            tasks = DefaultLevel.Tasks;
        }

        foreach (var task in tasks)
        {
            switch (task.Type)
            {
                case TaskType.DESTROY_ITEMS when task is TaskDestroyItemsData items:
                    TryAddViewRes(items.Item, resources);
                    break;
                case TaskType.DESTROY_COLOR:
                    TryAddViewRes(ItemType.SIMPLE_CHIP, resources);
                    break;
            }
        }

        return resources;
    }
}
