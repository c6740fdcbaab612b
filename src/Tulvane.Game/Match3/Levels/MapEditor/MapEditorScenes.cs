namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>The four editor scenes the designers lay the themed map out in, and the scene type each stands for.</summary>
public static class MapEditorScenes
{
    public const string LightMap = "GdLightMapEditor";
    public const string LightLevels = "GdLightLevelsEditor";
    public const string NightMap = "GdNightMapEditor";
    public const string NightLevels = "GdNightLevelsEditor";

    public static bool IsLight(string sceneName) => sceneName is LightMap or LightLevels;

    public static bool IsNight(string sceneName) => sceneName is NightMap or NightLevels;
}
