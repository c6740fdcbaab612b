namespace Tulvane.Map.World.Views;

/// <summary>A views file: one key <c>List</c>, the records in drawing order (later records draw over earlier ones).</summary>
public sealed class LocViewJsonList
{
    public List<LocViewJson> List { get; set; } = new();
}
