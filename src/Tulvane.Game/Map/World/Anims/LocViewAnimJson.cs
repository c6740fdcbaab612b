using Tulvane.Anims;

namespace Tulvane.Map.World.Anims;

/// <summary>One entry of a map's animations file: the logic that every view of <see cref="Ids"/> plays.</summary>
public sealed class LocViewAnimJson
{
    public string BundleId = string.Empty;

    public List<string> Ids = new();

    public AnimsLogicJson? AnimsLogic;
}
