using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Levels.Preloading;

/// <summary>The base of the resource searches: holds the level and reads the view settings' skin lists.</summary>
public class ResFinderHandler : IResFinderHandler
{
    public ResFinderHandler(IMatch3ViewResources views)
    {
        Views = views ?? throw new ArgumentNullException(nameof(views));
    }

    protected IMatch3ViewResources Views { get; }

    protected Match3LevelData? Level { get; private set; }

    protected Match3LevelData? DefaultLevel { get; private set; }

    /// <summary>The level, which must be set before a walk.</summary>
    protected Match3LevelData RequiredLevel =>
        Level ?? throw new InvalidOperationException("A level resource search needs its level: set it before walking the search");

    public virtual IEnumerable<string> Find() => new List<string>();

    public virtual IEnumerable<string> FindSounds() => Enumerable.Empty<string>();

    public virtual void Clear()
    {
        Level = null;
        DefaultLevel = null;
    }

    public virtual void SetLevel(Match3LevelData? level, Match3LevelData? defaultLevel = null)
    {
        Level = level;
        DefaultLevel = defaultLevel;
    }

    /// <summary>Appends each resource of the type's current skin that <paramref name="resources"/> does not hold yet.</summary>
    protected void TryAddViewRes(ItemType type, List<string> resources)
    {
        foreach (var id in Views.GetSkinResources(type) ?? Array.Empty<string>())
        {
            if (!resources.Contains(id))
            {
                resources.Add(id);
            }
        }
    }

    /// <summary>The sounds of the type's current skin, in order, repeats kept.</summary>
    protected IEnumerable<string> FindSounds(ItemType type) => Views.GetSkinSounds(type) ?? Array.Empty<string>();
}
