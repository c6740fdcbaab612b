namespace Tulvane.Match3.View.Settings;

/// <summary>One skin of one entry of "match3_views_settings": the template, goal icons, resources and sounds of a kind.</summary>
public sealed class SkinSettings
{
    public const string DefaultName = "default";

    public string Name { get; init; } = DefaultName;

    public string[] Resources { get; init; } = Array.Empty<string>();

    public string[] Sounds { get; init; } = Array.Empty<string>();

    public string Prefab { get; init; } = string.Empty;

    public string IconTask { get; init; } = string.Empty;

    public string IconTaskBig { get; init; } = string.Empty;

    /// <summary>Read and kept; no operation of the game uses it.</summary>
    public string IconCarton { get; init; } = string.Empty;

    /// <summary>Read and kept; no operation of the game uses it.</summary>
    public string IconTruck { get; init; } = string.Empty;
}
