namespace Tulvane.ContentGen;

/// <summary>Where generated files go, relative to the assets folder.</summary>
public static class Layout
{
    public const string GalleryFolder = "gallery";

    public const string GalleryAtlas = GalleryFolder + "/gallery_atlas";

    public const string IconsAtlas = GalleryFolder + "/icons_atlas";

    public const string GalleryBackground = GalleryFolder + "/background_gallery.png";
}
