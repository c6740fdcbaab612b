namespace Tulvane.Match3.Model.Items.Settings;

/// <summary>Makes the <see cref="ItemSettings"/> of a kind; called by the field settings when they apply a parsed file.</summary>
public static class ItemSettingsFactory
{
    /// <summary>New settings of the kind with an empty score table.</summary>
    public static ItemSettings CreateByType(ItemType type) => new(type);

    /// <summary>New settings of the entry's kind, filled from the entry.</summary>
    public static ItemSettings CreateByData(ItemSettingsData data)
    {
        var settings = CreateByType(data.Type);
        settings.InitByData(data);
        return settings;
    }
}
