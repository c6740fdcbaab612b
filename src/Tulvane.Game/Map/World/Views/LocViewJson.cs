/*
 * Carries one view's settings to LocViewsDict.AddViews, which picks the view class by Type and
 * hands the record to LocView.Init, where the base copies id, parent, area and flip.
 */
using Tulvane.Resources;

namespace Tulvane.Map.World.Views;

/// <summary>One record of a views file, filled by the record mapper (exact keys; a missing key keeps its default).</summary>
public sealed class LocViewJson
{
    /// <summary>
    /// Must be non-empty and unique in the table, or AddViews stops reading the file here.
    /// </summary>
    public string Id { get; set; } = string.Empty;

    public string Type { get; set; } = string.Empty;

    public float X { get; set; }

    /// <summary>
    /// Top edge, with y growing upward: without a parent, Y 5 and Height 2 centre the camera at 4.
    /// </summary>
    public float Y { get; set; }

    /// <summary>
    /// When the parent is found, its resolved X and Y are added: X 2 under a parent at 10 becomes
    /// 12.
    /// </summary>
    public string Parent { get; set; } = string.Empty;

    public bool Flip { get; set; }

    public float Width { get; set; }

    public float Height { get; set; }

    public float OffsetX { get; set; }

    public float OffsetY { get; set; }

    public float ClickX { get; set; }

    public float ClickY { get; set; }

    public float ClickWidth { get; set; }

    public float ClickHeight { get; set; }

    public float DelayMin { get; set; }

    public float DelayMax { get; set; }

    public bool Pers { get; set; }

    public string PrefabId { get; set; } = string.Empty;

    public double BaseOffsetX { get; set; }

    public double BaseOffsetY { get; set; }

    public string AnimClipName { get; set; } = string.Empty;

    public string Text { get; set; } = string.Empty;

    public string Resource { get; set; } = string.Empty;

    public bool Left { get; set; }

    public ResVector2Json LeftOffset { get; set; } = new();
}
