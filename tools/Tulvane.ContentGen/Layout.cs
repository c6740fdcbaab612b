namespace Tulvane.ContentGen;

/// <summary>Where generated files go, relative to the assets folder.</summary>
public static class Layout
{
    public const string GalleryFolder = "gallery";

    public const string GalleryAtlas = GalleryFolder + "/gallery_atlas";

    public const string IconsAtlas = CoreFolder + "/icons_atlas";

    public const string GalleryBackground = GalleryFolder + "/background_gallery.png";

    public const string CoreFolder = "bundles/core";

    public const string CoreAtlas = CoreFolder + "/core_atlas";

    /// <summary>The tutorial overlay's pictures and the guide's faces, in the core bundle so they are there from the start.</summary>
    public const string TutorialAtlas = CoreFolder + "/tutorial_atlas";

    /// <summary>The load screen's own bundle: the first thing the game reads after its catalogue, so it is small.</summary>
    public const string LoadScreenFolder = "bundles/load_screen";

    public const string LoadScreenAtlas = LoadScreenFolder + "/load_screen_atlas";

    public const string LoadScreenBackground = LoadScreenFolder + "/load_screen_background.png";

    public const string Match3Folder = "bundles/match3";

    public const string Match3Atlas = Match3Folder + "/match3_atlas";

    public const string UiCoreAtlas = CoreFolder + "/ui_core_atlas";

    public const string UiFolder = "bundles/ui";

    public const string Match3SceneFolder = "bundles/match3_scene";

    public const string UiAtlas = UiFolder + "/ui_atlas";

    public const string PopupsAtlas = UiFolder + "/popups_atlas";

    public const string InfoPopupsFolder = "bundles/info_popups";

    public const string InfoPopupsAtlas = InfoPopupsFolder + "/info_popups_atlas";

    public const string ShopFolder = "bundles/shop";

    public const string ShopAtlas = ShopFolder + "/shop_atlas";

    public const string QuestsFolder = "bundles/quests";

    public const string QuestsAtlas = QuestsFolder + "/quests_atlas";

    public const string QuestsPopupAtlas = UiFolder + "/quests_popup_atlas";

    public const string CheatsPopupsAtlas = UiFolder + "/cheats_popups_atlas";

    public const string SoundsFolder = "bundles/sounds";

    public const string MusicFolder = "bundles/music";

    /// <summary>The themed map's pictures: loose files, each loaded by its view when the camera comes near.</summary>
    public const string MapFolder = "map/kv27";

    public const string SettingsFolder = "settings";

    public const string CartoonFolder = "bundles/cartoon";

    public const string CartoonBodyAtlas = CartoonFolder + "/cartoon_body_atlas";

    public const string IntroCartoonFolder = "bundles/intro_cartoon";

    public const string IntroCartoonAtlas = IntroCartoonFolder + "/intro_cartoon_atlas";

    /// <summary>The chapter cards, loose pictures each read when its card opens, not with the map's interface.</summary>
    public const string ChaptersFolder = "chapters";

    public const string ChapterCardSomeTime = ChaptersFolder + "/chapter_popup_some_time.png";

    public static string ChapterCard(int chapter) => ChaptersFolder + "/chapter_popup_" + chapter.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";

    public static string GuideHelp(int index) => CoreFolder + "/switch_screen_guide_help_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";
}
