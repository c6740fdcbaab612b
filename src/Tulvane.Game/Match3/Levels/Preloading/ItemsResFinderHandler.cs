namespace Tulvane.Match3.Levels.Preloading;

/// <summary>Finds the view resources and sounds of the items placed on the level, in item order.</summary>
public sealed class ItemsResFinderHandler : ResFinderHandler
{
    public ItemsResFinderHandler(IMatch3ViewResources views)
        : base(views)
    {
    }

    public override IEnumerable<string> Find()
    {
        var resources = new List<string>();
        foreach (var item in RequiredLevel.Items)
        {
            TryAddViewRes(item.Type, resources);
        }

        return resources;
    }

    /// <summary>The skin sounds of every item, once per item that has them.</summary>
    public override IEnumerable<string> FindSounds()
    {
        foreach (var item in RequiredLevel.Items)
        {
            foreach (var sound in FindSounds(item.Type))
            {
                yield return sound;
            }
        }
    }
}
