using Tulvane.Engine.Rendering;

namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>A country's gate table: its id is the record's without "CountryTable_", and its resource follows the scene type.</summary>
public sealed class CountryTableViewEditor : TableViewEditor
{
    private const string Prefix = "CountryTable_";

    public SpriteRenderer? SpriteRenderer { get; set; }

    public string Id { get; set; } = string.Empty;

    public string RusText { get; set; } = string.Empty;

    public string Resource { get; set; } = string.Empty;

    /// <exception cref="ArgumentOutOfRangeException">The record's id is shorter than "CountryTable_".</exception>
    public override void SetData(TablesData tableEditorData)
    {
        base.SetData(tableEditorData);
        Id = tableEditorData.Id.Substring(Prefix.Length);
        Resource = tableEditorData.Resource;
    }

    /// <summary>"Day" in the light scenes, "Night" in the night scenes, otherwise empty.</summary>
    public string GetSceneType() => MapEditorScenes.IsLight(SceneName) ? "Day" : MapEditorScenes.IsNight(SceneName) ? "Night" : string.Empty;

    protected override void OnValidate()
    {
        SceneObject.Name = Prefix + Id.ToLowerInvariant();
        Resource = "gates_table_" + GetSceneType().ToLowerInvariant();
        SetVisual();
    }
}
