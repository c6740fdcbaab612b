namespace Tulvane.Match3.Levels.Preloading;

/// <summary>Finds the base resources every level loads.</summary>
public sealed class BaseResFinderHandler : ResFinderHandler
{
    public BaseResFinderHandler(IMatch3ViewResources views)
        : base(views)
    {
    }

    public override IEnumerable<string> Find() => new List<string>(Views.GetBaseResources());
}
