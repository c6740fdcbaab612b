using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Views;

namespace Tulvane.Match3.View.Settings;

/// <summary>The settings of one kind of view or item view: a default skin and the named skins.</summary>
public sealed class ViewSettings
{
    public ViewType ViewType { get; init; }

    public ItemType ItemType { get; init; }

    public SkinSettings DefaultSkin { get; init; } = new();

    /// <summary>The named skins by their own names.</summary>
    public Dictionary<string, SkinSettings> Skins { get; } = new(StringComparer.Ordinal);

    /// <summary>The skin of the current skin name when the entry has one, otherwise the default skin.</summary>
    public SkinSettings CurrentSkin
    {
        get
        {
            var name = FieldViewSettings.SkinName;
            return !string.IsNullOrEmpty(name) && Skins.TryGetValue(name, out var skin) ? skin : DefaultSkin;
        }
    }
}
