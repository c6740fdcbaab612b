using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Settings;

namespace Tulvane.Match3.Model.Settings;

/// <summary>"match3_settings" as parsed, before a field root applies it.</summary>
public sealed class FieldSettingsData
{
    public List<ItemType> ItemsHitQueue { get; } = new();

    public List<ItemSettingsData> ItemsSettings { get; } = new();

    public FieldScoreData Score { get; set; } = new();
}
