/*
 * Builds one instance of each content family and exposes them as a single read-only list, whose
 * order decides the order in which work reaches ContentOutput.
 */
using Tulvane.ContentGen.Families;

namespace Tulvane.ContentGen;

/// <summary>The content families in generation order; adding a family is one line here.</summary>
public static class ContentFamilies
{
    /// <summary>
    /// The initialiser runs once, so later reads return the same instances. Position matters
    /// because ContentOutput packs atlases in the order they are first asked for and records files
    /// as they are written, so moving a family can reorder both.
    /// </summary>
    public static IReadOnlyList<IContentFamily> All { get; } =
    [
        new ChipArt(),
        new CellArt(),
        new PanelArt(),
        new PrimitiveArt(),
        new IconArt(),
        new GalleryArt(),
        new CoreArt(),
        new SoundEffects(),
        new MusicLoops(),
        new FieldArt(),
        new BoosterToolArt(),
        new BonusArt(),
        new BonusSounds(),
        new BonusTemplates(),
        new ChipClipsArt(),
        new ObstacleArt(),
        new SandArt(),
        new LiftArt(),
        new PortalArt(),
        new ItemSounds(),
        new InterfaceArt(),
        new InterfaceSounds(),
        new ShopArt(),
        new QuestArt(),
        new QuestsPopupArt(),
        new CheatsPopupArt(),
        new PopupArt(),
        new InfoPopupArt(),
        new DialogueArt(),
        new StoryArt(),
        new Match3SceneArt(),
        new GoalIconArt(),
        new LevelPopupArt(),
        new MapArt(),
        new MapAnimArt(),
        new MapPanelArt(),
        new MapLifeArt(),
    ];
}
