namespace Tulvane.Map.World.Anims;

/// <summary>A map's animations file: <c>{ "Anims": [ ... ] }</c>.</summary>
public sealed class LocViewAnimJsonList
{
    public List<LocViewAnimJson> Anims = new();
}
