using Tulvane.Match3.Model.Items.Settings.Score;

namespace Tulvane.Match3.Model.Items.Settings;

/// <summary>One entry of "ItemsSettings" as read from "match3_settings", before it becomes an <see cref="ItemSettings"/>.</summary>
public sealed class ItemSettingsData
{
    public const int DefaultPriority = int.MaxValue;

    public ItemType Type { get; set; }

    public ItemType[] Dependencies { get; set; } = Array.Empty<ItemType>();

    public string Name { get; set; } = "";

    /// <summary>The kind's abilities: key to integer, a non-zero value sets the flag.</summary>
    public Dictionary<string, int> Cans { get; } = new(StringComparer.Ordinal);

    /// <summary>The abilities this kind lets through from the items after it in a cell's hit order; null when the entry has none.</summary>
    public Dictionary<string, int>? CansInherited { get; set; }

    public bool MoveWithChip { get; set; }

    public bool MoveWithLift { get; set; }

    public bool IsPowered { get; set; }

    public bool IsChip { get; set; }

    public bool IsContainer { get; set; }

    public bool IsIndestructible { get; set; }

    public bool IsRoad { get; set; }

    public bool IsSubstrate { get; set; }

    public bool CantBeContained { get; set; }

    public int SnailPriority { get; set; } = DefaultPriority;

    public int VolcanoPriority { get; set; } = DefaultPriority;

    public int PrematchBoosterPriority { get; set; } = DefaultPriority;

    public ItemScoreSettingsData Score { get; set; } = new();
}
