namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>The table over the levels still to come: its ground and the scene type make its texture names.</summary>
public sealed class NewLevelTableViewEditor : TableViewEditor
{
    private const string TypeMark = "[TYPE]";

    public LocNewLevelsTableGroundType Ground { get; set; }

    public string MapType { get; set; } = string.Empty;

    public string BackgroungTextureName { get; set; } = "NewLevels[TYPE]_background";

    public string Grass1TextureName { get; set; } = "NewLevels[TYPE]_green_grass_1";

    public string Grass2TextureName { get; set; } = "NewLevels[TYPE]_green_grass_2";

    public string SnowTextureName { get; set; } = "NewLevels[TYPE]_snow";

    public string WaterTextureName { get; set; } = "NewLevels[TYPE]_water_stones";

    /// <exception cref="ArgumentException">The record's ground names no member exactly.</exception>
    public override void SetData(TablesData tableEditorData)
    {
        base.SetData(tableEditorData);
        Ground = Array.IndexOf(Enum.GetNames<LocNewLevelsTableGroundType>(), tableEditorData.Ground) >= 0
            ? Enum.Parse<LocNewLevelsTableGroundType>(tableEditorData.Ground)
            : throw new ArgumentException($"\"{tableEditorData.Ground}\" names no ground of a new-levels table", nameof(tableEditorData));
        MapType = GetSceneType();
    }

    /// <summary>"Light" in the light scenes, "Night" in the night scenes, otherwise empty.</summary>
    public string GetSceneType() => MapEditorScenes.IsLight(SceneName) ? "Light" : MapEditorScenes.IsNight(SceneName) ? "Night" : string.Empty;

    /// <summary>Puts the scene type into the five texture names.</summary>
    public void InitTextureNames()
    {
        BackgroungTextureName = BackgroungTextureName.Replace(TypeMark, MapType, StringComparison.Ordinal);
        Grass1TextureName = Grass1TextureName.Replace(TypeMark, MapType, StringComparison.Ordinal);
        Grass2TextureName = Grass2TextureName.Replace(TypeMark, MapType, StringComparison.Ordinal);
        SnowTextureName = SnowTextureName.Replace(TypeMark, MapType, StringComparison.Ordinal);
        WaterTextureName = WaterTextureName.Replace(TypeMark, MapType, StringComparison.Ordinal);
    }

    public void InitGround()
    {
    }

    public void InitBackground()
    {
    }

    protected override void OnValidate() => SetVisual();
}
