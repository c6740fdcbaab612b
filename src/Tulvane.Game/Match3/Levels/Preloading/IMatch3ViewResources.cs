using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Levels.Preloading;

/// <summary>
/// What the level preloader asks of the match-3 view settings: the base resources list and, per item type,
/// the current skin's resource and sound lists. The match-3 location hands its implementation (backed by the
/// loaded "match3_views_settings" and "match3_base_resources") to <see cref="Match3Preloader"/>; the lists stay
/// owned by the settings.
/// </summary>
public interface IMatch3ViewResources
{
    /// <summary>The ids of "match3_base_resources", in order.</summary>
    IReadOnlyList<string> GetBaseResources();

    /// <summary>The current skin's resources of the type, or null when the skin has none.</summary>
    /// <exception cref="InvalidOperationException">The type has no view settings ("No ViewSettings for ItemType = " and its name).</exception>
    IReadOnlyList<string>? GetSkinResources(ItemType type);

    /// <summary>The current skin's sounds of the type, or null when the skin has none.</summary>
    /// <exception cref="InvalidOperationException">The type has no view settings.</exception>
    IReadOnlyList<string>? GetSkinSounds(ItemType type);
}
