using Tulvane.Match3.Levels.Preloading;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Settings;

namespace Tulvane.Map.Match3;

/// <summary>
/// The match-3 location's answer to the level preloader: the ids of the loaded "match3_base_resources" and, per item
/// type, the current skin's lists of the view settings singleton. Both files must be loaded (and the view settings
/// initialised) before a preload walk; the base list is read again at every walk.
/// </summary>
public sealed class Match3ViewResources : IMatch3ViewResources
{
    private readonly Match3BaseResources _base = new();

    public IReadOnlyList<string> GetBaseResources()
    {
        _base.Init();
        return _base.Resources;
    }

    public IReadOnlyList<string>? GetSkinResources(ItemType type) => FieldViewSettings.Instance.FindSettings(type).CurrentSkin.Resources;

    public IReadOnlyList<string>? GetSkinSounds(ItemType type) => FieldViewSettings.Instance.FindSettings(type).CurrentSkin.Sounds;
}
