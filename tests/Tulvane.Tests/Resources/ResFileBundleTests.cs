/*
 * Checks how the files of one bundle are shared out among the dictionaries of Res by name and
 * extension, and how broken content differs from a bundle that cannot be read. The tests load the
 * same small catalogue, then LoadAll runs frames until the loader completes, whether its files
 * succeeded or not. Two tests use a real temporary folder and one uses bundles held in memory.
 * Files and readers have to be in place before LoadAll, since the bundle is read and unpacked
 * there.
 */
using Tulvane.Engine.Audio;
using System.Text;
using Tulvane.Engine.Rendering;
using Tulvane.Resources;
using Tulvane.Resources.Content;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Resources;

[Collection(TweenCollection.Name)]
public sealed class ResFileBundleTests
{
    /// <summary>
    /// The children have no Path, so they share the file of "popups". Assets missing from this
    /// list, such as icon.png, are still stored when the bundle is unpacked.
    /// </summary>
    private const string Catalogue = """
        { "Children": [
          { "Id": "popups", "Path": "bundles/popups", "Version": "1", "Children": [
            { "Id": "popup_x" }, { "Id": "popup_x_texts" }, { "Id": "table" }, { "Id": "settings_x" }
          ] }
        ] }
        """;

    [Fact]
    public void AFolderBundleIsSortedIntoTheStoreByTheNamesOfItsFiles()
    {
        using var h = new ResHarness(assetsFolder: true);
        var texts = new List<string>();
        // The reader must be set before the load, because texts are handed to it while the bundle
        // is unpacked.
        h.Services.TextsReader = texts.Add;
        var wav = new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 1, 2, 3 };
        h.WriteAsset("bundles/popups/popup_x.json", """{ "name": "PopupX", "components": [ { "type": "SpriteRenderer", "Sprite": "chip_red" } ] }""");
        h.WriteAsset("bundles/popups/chips_atlas.json", TestCatalogue.Atlas);
        h.WriteAsset("bundles/popups/chips_atlas.png", TestPictures.Png(64, 32));
        h.WriteAsset("bundles/popups/icon.png", TestPictures.Png(20, 10));
        h.WriteAsset("bundles/popups/click.wav", wav);
        // The upper-case extension checks that case is ignored when the type is chosen.
        h.WriteAsset("bundles/popups/theme.OGG", [1, 2]);
        h.WriteAsset("bundles/popups/popup_x_texts.json", "{\"List\":[{\"Id\":\"PopupX_Title\",\"Text\":\"hello\"}]}");
        // This text has no catalogue entry. It reaches neither the reader nor TextFiles, and it
        // logs no error.
        h.WriteAsset("bundles/popups/stray_texts.json", "{\"List\":[]}");
        h.WriteAsset("bundles/popups/table.csv", "a;b");
        h.WriteAsset("bundles/popups/settings_x.xml", "<x/>");
        h.WriteAsset("bundles/popups/glow_material.json", "{\"_HighlightPower\":1.5}");
        h.WriteAsset("bundles/popups/fall_clip.json", "{\"frameRate\":24,\"frames\":[]}");
        h.WriteAsset("bundles/popups/label.ttf", [0, 1, 0, 0]);
        h.WriteAsset("bundles/popups/notes.md", "# notes");
        h.WriteAsset("bundles/popups/.gitkeep", string.Empty);
        h.WriteAsset("bundles/popups/nested/ignored.json", "{}");
        h.LoadCatalogue(Catalogue);

        h.LoadAll("popups");

        // The list is exact: label.ttf, .gitkeep and the nested folder must pass without an error,
        // and only notes.md is reported.
        Assert.Equal(["Unknown asset: notes.md in bundle: popups"], h.Errors);
        // A .json without a known suffix becomes a prefab inside a bundle, while a single .json
        // file becomes a text. The _atlas, _texts, _material and _clip files must not show up
        // here.
        Assert.Equal(["popup_x"], Res.Prefabs.Items.Keys);
        // The chips come out of the atlas, and its picture chips_atlas.png is not stored as a
        // sprite itself. Keys are sorted because a dictionary promises no order.
        Assert.Equal(["chip_green", "chip_red", "icon"], Res.Sprites.Items.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), Res.Sprites.Find("icon")!.Pivot);
        Assert.Equal("chips_atlas", Res.Sprites.Atlases["chip_red"].Name);
        var click = Res.AudioClips.Find("click")!;
        Assert.Equal(("click", AudioClipKind.Wav), (click.Name, click.Kind));
        Assert.Equal(wav, click.Bytes);
        Assert.Equal(AudioClipKind.Ogg, Res.AudioClips.Find("theme")!.Kind);
        Assert.Equal(["{\"List\":[{\"Id\":\"PopupX_Title\",\"Text\":\"hello\"}]}"], texts);
        Assert.Equal(["settings_x", "table"], Res.TextFiles.Items.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(1.5f, Res.Materials.Find("glow_material")!.Root["_HighlightPower"].AsFloat());
        Assert.Equal(24, Res.SwfClips.Find("fall_clip")!.Root["frameRate"].AsInt());

        var popup = Res.Prefabs.Instantiate<SpriteRenderer>("popup_x");
        // The template names its sprite by id, and the instance must get the stored object itself,
        // not a copy.
        Assert.Same(Res.Sprites.Find("chip_red"), popup!.Sprite);
    }

    [Fact]
    public void BrokenAssetsInsideABundleAreLoggedAndSkipped()
    {
        using var h = new ResHarness();
        h.Memory.AddBundle(
            "bundles/popups",
            ("popup_x.json", "{ broken"),
            ("bad.png", Encoding.UTF8.GetBytes("not a picture")),
            ("lost_atlas.json", "{ \"texture\": \"missing.png\", \"sprites\": [] }"),
            ("table.csv", "kept"));
        h.LoadCatalogue(Catalogue);

        h.LoadAll("popups");

        // Broken assets do not fail the bundle: it was read, so it counts as loaded even in the
        // strict form, and table.csv is kept.
        Assert.True(Res.Loaded("popups", false));
        Assert.Equal("kept", Res.TextFiles.Find("table"));
        Assert.Empty(Res.Prefabs.Items);
        Assert.Empty(Res.Sprites.Items);
        Assert.Contains(h.Errors, e => e.StartsWith("Template 'popup_x': malformed JSON", StringComparison.Ordinal));
        Assert.Contains("Bad sprite embedded to bundle popups: bad", h.Errors);
        Assert.Contains(h.Errors, e => e.StartsWith("Atlas lost_atlas.json in bundle popups names no picture", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingBundleFolderFailsAfterItsTriesAndTheBatchStillCompletes()
    {
        using var h = new ResHarness(assetsFolder: true);
        h.LoadCatalogue(Catalogue);

        h.LoadAll("popup_x");

        // One first try and four retries make five reads, while the "Attempts: 4" in the message
        // counts only the retries.
        Assert.Equal(5, h.Source.ReadsOf("bundles/popups"));
        Assert.False(Res.Loaded("popup_x", false));
        Assert.Contains(h.Errors, e => e.StartsWith("File not loaded. Attempts: 4. Id: popups. Bundle folder missing", StringComparison.Ordinal));
    }
}
