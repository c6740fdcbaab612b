/*
 * Runs picture loading frame by frame through ResHarness and checks what the static Res store
 * shows while textures are still queued. Each test puts files in place, loads the catalogue,
 * starts a ResLoader and advances frames until the upload queue reaches a chosen state, then
 * checks that the store, the sprites and the loader's callback agree. Because Res is shared static
 * state, the class sits in a collection, whose tests xUnit does not run in parallel with each
 * other.
 */
using Tulvane.Engine.Rendering;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Resources;

/// <summary>
/// Pictures become textures in the frame loop's upload queue, a frame's budget at a time: until its upload a picture's
/// file reads as loading everywhere (the catalogue, the sprites, the loaders that wait for it), exactly as while it is read.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class ResPictureUploadTests
{
    /// <summary>
    /// The scene entry declares only scene_back, although its test writes four files into that
    /// folder. The undeclared scene_front and scene_sky are expected in the store as well.
    /// </summary>
    private const string Catalogue = """
        { "Children": [
          { "Id": "tile_a", "Path": "map/tile_a.jpg", "Version": "1" },
          { "Id": "tile_b", "Path": "map/tile_b.png", "Version": "1" },
          { "Id": "tile_c", "Path": "map/tile_c.png", "Version": "1" },
          { "Id": "scene", "Path": "bundles/scene", "Version": "1", "Children": [ { "Id": "scene_back" } ] }
        ] }
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APictureStillUploadingIsNotLoadedForAnyReader(bool fromTheAssetsFolder)
    {
        using var h = new ResHarness(assetsFolder: fromTheAssetsFolder);
        foreach (var name in new[] { "map/tile_b.png", "map/tile_c.png" })
        {
            Add(h, fromTheAssetsFolder, name, TestPictures.Png(1400, 700));
        }

        // Written last but listed first in the loader, so the wait below relies on the loader's
        // order, not on the order of the files. The content is PNG although the path ends in .jpg.
        Add(h, fromTheAssetsFolder, "map/tile_a.jpg", TestPictures.Png(1400, 700));
        h.LoadCatalogue(Catalogue);
        var loader = ResLoader.Create();
        loader.Add(["tile_a", "tile_b", "tile_c"]);
        var done = false;
        loader.Load(() => done = true);

        // A frame uploads about half of one of these tiles: the first is a texture while the others are read and
        // decoded but still wait for their uploads.
        h.RunUntil(() => Res.Loaded("tile_a", false));
        foreach (var waiting in new[] { "tile_b", "tile_c" })
        {
            Assert.False(Res.Loaded(waiting, true));
            Assert.False(Res.Sprites.Has(waiting));
            Assert.True(Res.Assets.Find(waiting)!.File!.Loading);
        }

        Assert.False(done);
        // Both remaining tiles must already be in the queue, which shows they are held back by the
        // upload and not by reading.
        Assert.Equal(2, h.Host.Uploads.Pending);

        h.RunUntil(() => Res.Loaded("tile_c", false));

        Assert.True(done);
        Assert.Equal((1400, 700), (Res.Sprites.Find("tile_c")!.Texture.Width, Res.Sprites.Find("tile_c")!.Texture.Height));
        Assert.Empty(h.Errors);
        loader.Kill();
    }

    [Fact]
    public void ABundleUnpacksOnlyOnceEveryPictureOfItIsUploaded()
    {
        using var h = new ResHarness(assetsFolder: true);
        h.WriteAsset("bundles/scene/scene_back.png", TestPictures.Png(1400, 700));
        h.WriteAsset("bundles/scene/scene_front.png", TestPictures.Png(1400, 700));
        h.WriteAsset("bundles/scene/scene_sky.png", TestPictures.Png(1400, 700));
        h.WriteAsset("bundles/scene/scene_view.json", """{ "name": "View", "components": [ { "type": "SpriteRenderer", "Sprite": "scene_back" } ] }""");
        h.LoadCatalogue(Catalogue);
        var loader = ResLoader.Create();
        loader.Add("scene");
        var done = false;
        loader.Load(() => done = true);

        h.RunUntil(() => h.Host.Uploads.Pending == 1);
        Assert.False(Res.Loaded("scene", true));
        Assert.False(Res.Prefabs.Has("scene_view"));
        Assert.False(Res.Sprites.Has("scene_back"));
        Assert.False(done);

        // The asserts follow with no further frame, so the unpacking and the callback must be
        // finished by the time the queue is seen empty.
        h.RunUntil(() => h.Host.Uploads.Pending == 0);

        Assert.True(done);
        Assert.True(Res.Prefabs.Has("scene_view"));
        // The keys are sorted because a dictionary promises no order. Comparing the whole list
        // also proves that no other sprite got in.
        Assert.Equal(["scene_back", "scene_front", "scene_sky"], Res.Sprites.Items.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("scene_front", Res.Sprites.Find("scene_front")!.Texture.Name);
        Assert.Empty(h.Errors);
        loader.Kill();
    }

    private static void Add(ResHarness h, bool toTheAssetsFolder, string path, byte[] bytes)
    {
        if (toTheAssetsFolder)
        {
            h.WriteAsset(path, bytes);
        }
        else
        {
            h.Memory.Add(path, bytes);
        }
    }
}
