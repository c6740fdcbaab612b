using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Items.Settings.Can;
using Tulvane.Match3.Model.Items.Settings.Score;

namespace Tulvane.Match3.Model.Items.Settings;

/// <summary>
/// The settings of one item kind from "match3_settings", created by <see cref="ItemSettingsFactory"/> when a field
/// root reads the file and owned by that root's <see cref="Tulvane.Match3.Model.Settings.FieldSettings"/>.
/// The kind's abilities are not kept here but in the process-wide tables <see cref="CansByItemType"/> and
/// <see cref="CansInheritedByItemType"/>, indexed by kind, which every field root shares and only ORs into.
/// </summary>
public sealed class ItemSettings
{
    /// <summary>The largest kind value; the tables have one more entry.</summary>
    public const int TypesCount = ItemTypeInfo.MaxValue;

    /// <summary>The abilities of each kind, indexed by <see cref="ItemType"/>.</summary>
    public static readonly Cans[] CansByItemType = new Cans[TypesCount + 1];

    /// <summary>The abilities each kind lets through from the items after it in a cell (its inherited mask).</summary>
    public static readonly Cans[] CansInheritedByItemType = new Cans[TypesCount + 1];

    static ItemSettings() => ProcessState.Register("ItemSettings.Tables", ResetTables);

    public ItemSettings(ItemType type)
    {
        Type = type;
    }

    /// <summary>Every value of <see cref="ItemType"/>, in value order.</summary>
    public static IReadOnlyList<ItemType> ItemTypes { get; } = Enum.GetValues<ItemType>();

    public ItemType Type { get; }

    /// <summary>Kinds an item of this kind can bring onto the field; the level's hit queue takes them in with it.</summary>
    public IReadOnlyList<ItemType> Dependencies { get; private set; } = Array.Empty<ItemType>();

    /// <summary>Whether the kind passes abilities of the items after it in a cell's hit order.</summary>
    public bool HasCansInherited { get; private set; }

    public string Name { get; private set; } = "";

    public bool MoveWithChip { get; private set; }

    public bool MoveWithLift { get; private set; }

    public bool IsPowered { get; private set; }

    public bool IsChip { get; private set; }

    public bool IsRoad { get; private set; }

    public bool IsSubstrate { get; private set; }

    public bool IsContainer { get; private set; }

    public bool IsIndestructible { get; private set; }

    public bool CantBeContained { get; private set; }

    public int SnailPriority { get; private set; } = ItemSettingsData.DefaultPriority;

    public int VolcanoPriority { get; private set; } = ItemSettingsData.DefaultPriority;

    public int PrematchBoosterPriority { get; private set; } = ItemSettingsData.DefaultPriority;

    public ItemScoreSettings Score { get; } = new();

    /// <summary>
    /// Fills the settings from a parsed entry and ORs the entry's abilities into the process-wide kind tables.
    /// Throws <see cref="InvalidDataException"/> for a score name that is no <see cref="ItemScoreType"/>.
    /// </summary>
    public void InitByData(ItemSettingsData data)
    {
        CansByItemType[(int)Type].InitByData(data.Cans);
        Dependencies = data.Dependencies.ToArray();
        Name = data.Name;
        MoveWithChip = data.MoveWithChip;
        MoveWithLift = data.MoveWithLift;
        IsPowered = data.IsPowered;
        IsChip = data.IsChip;
        IsRoad = data.IsRoad;
        IsSubstrate = data.IsSubstrate;
        IsContainer = data.IsContainer;
        IsIndestructible = data.IsIndestructible;
        CantBeContained = data.CantBeContained;
        SnailPriority = data.SnailPriority;
        VolcanoPriority = data.VolcanoPriority;
        PrematchBoosterPriority = data.PrematchBoosterPriority;
        Score.InitByData(data.Score);
        HasCansInherited = data.CansInherited is not null;
        if (data.CansInherited is not null)
        {
            CansInheritedByItemType[(int)Type].InitByData(data.CansInherited);
        }
    }

    /// <summary>Empties both kind tables: the state of a fresh process. For tests that read different settings files.</summary>
    internal static void ResetTables()
    {
        Array.Clear(CansByItemType);
        Array.Clear(CansInheritedByItemType);
    }
}
