namespace Tulvane.Map.Locations.Cartoons;

/// <summary>A location that shows a comic: it loads the comic's body, its atlas and the slide template besides its own files.</summary>
public abstract class Cartoon : Location
{
    protected Cartoon(LocationId id, string prefabName, string? musicName)
        : base(id, prefabName, musicName)
    {
    }

    public override IEnumerable<string> GetIdsToLoad()
    {
        foreach (var id in base.GetIdsToLoad())
        {
            yield return id;
        }

        yield return CartoonBuilder.PrefabName;
        yield return CartoonBuilder.AtlasName;
        yield return CartoonBuilder.SlidePrefabName;
    }
}
