using Tulvane.Match3.Levels.Preloading;
using Tulvane.Match3.Model.Items;
using Tulvane.Resources;

namespace Tulvane.Match3.View.Settings;

/// <summary>
/// The level preloader's window on the match-3 view settings: "match3_base_resources" and, per item type, the
/// current skin's resource and sound lists of "match3_views_settings". The game's instance reads both from the
/// resource store (the view settings once per process, on first use, as the field view does), so they must be
/// loaded before a preload list is walked; the lists stay owned by the settings.
/// </summary>
public sealed class Match3ViewResources : IMatch3ViewResources
{
    private readonly Func<FieldViewSettings> _settings;
    private readonly Func<string?> _baseResourcesText;

    /// <summary>Over the process's view settings and the loaded base resources list.</summary>
    public Match3ViewResources()
        : this(SharedSettings, () => Res.TextFiles.Find(Match3BaseResources.FileName))
    {
    }

    /// <param name="settings">The view settings to read the skins from.</param>
    /// <param name="baseResourcesText">The text of "match3_base_resources", or null when it is not loaded (no base resources then).</param>
    public Match3ViewResources(FieldViewSettings settings, Func<string?> baseResourcesText)
        : this(() => settings, baseResourcesText)
    {
        ArgumentNullException.ThrowIfNull(settings);
    }

    private Match3ViewResources(Func<FieldViewSettings> settings, Func<string?> baseResourcesText)
    {
        _settings = settings;
        _baseResourcesText = baseResourcesText ?? throw new ArgumentNullException(nameof(baseResourcesText));
    }

    /// <summary>Read afresh on every walk, so a list loaded later (or again) is the one listed.</summary>
    public IReadOnlyList<string> GetBaseResources()
    {
        var resources = new Match3BaseResources();
        resources.Init(_baseResourcesText());
        return resources.Resources;
    }

    /// <exception cref="InvalidOperationException">"No ViewSettings for ItemType = " and the type.</exception>
    public IReadOnlyList<string>? GetSkinResources(ItemType type) => _settings().FindSettings(type).CurrentSkin.Resources;

    /// <exception cref="InvalidOperationException">"No ViewSettings for ItemType = " and the type.</exception>
    public IReadOnlyList<string>? GetSkinSounds(ItemType type) => _settings().FindSettings(type).CurrentSkin.Sounds;

    private static FieldViewSettings SharedSettings()
    {
        var settings = FieldViewSettings.Instance;
        settings.Init();
        return settings;
    }
}
