/*
 * Checks the rules of the static Res store: which asset wins when an id is added twice, which
 * error line a missing id leaves, and how sprite placeholders become real sprites. Each test
 * builds a ResHarness, fills Res by hand or by loading from the harness's memory files, then looks
 * assets up directly, through Res.Resolver or through Replacer. Error lines collect in the
 * harness's Errors. The tests share Res, so the class joins a collection to keep them from running
 * beside others that use it.
 */
using Tulvane.Engine.Audio;
using System.Numerics;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Templates;
using Tulvane.Engine.Ui;
using Tulvane.Resources;
using Tulvane.Resources.Content;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Resources;

[Collection(TweenCollection.Name)]
public sealed class ResStoreTests
{
    private const string Catalogue = """
        { "Children": [
          { "Id": "common", "Path": "bundles/common", "Version": "1", "Children": [ { "Id": "chip_green" }, { "Id": "chip_red" } ] },
          { "Id": "level_1", "Path": "levels/level_1.json", "Version": "1" }
        ] }
        """;

    /// <summary>
    /// Three cases in one template: chip_green and chip_red are in the catalogue and can get
    /// placeholders, while chip_ghost is not and must resolve to null with an error.
    /// </summary>
    private const string ViewTemplate = """
        { "name": "View", "components": [ { "type": "SpriteRenderer", "Sprite": "chip_green" } ], "children": [
          { "name": "Ghost", "components": [ { "type": "SpriteRenderer", "Sprite": "chip_ghost" } ] },
          { "name": "Button", "rect": true, "components": [ { "type": "Image", "Sprite": "chip_red" }, { "type": "FakeButton" } ] }
        ] }
        """;

    [Fact]
    public void DictionariesKeepTheFirstAssetAndSayWhyOneIsMissing()
    {
        using var h = new ResHarness();
        h.LoadCatalogue(Catalogue);
        var texture = new Texture("t", 10, 10);

        Res.TextFiles.Add("a", "first");
        Res.TextFiles.Add("a", "second");
        Res.Sprites.Add("s", texture, Vector2.Zero);
        // The second pivot differs only so that the assert can tell which of the two sprites was
        // kept.
        Res.Sprites.Add("s", texture, Vector2.One);

        Assert.Equal("first", Res.TextFiles.Find("a"));
        Assert.Equal(Vector2.Zero, Res.Sprites.Find("s")!.Pivot);
        Assert.Null(Res.TextFiles.Find("level_1"));
        Assert.Null(Res.Prefabs.Instantiate("nobody"));
        // The last two lines differ by cause: level_1 is in the catalogue but was not loaded,
        // while nobody is not in the catalogue at all. The list is compared in order, so the calls
        // above must keep theirs.
        Assert.Equal(
            ["Dict ResTextFiles Already has Id a", "Dict ResSprites already has Id s", "Res not loaded id: level_1", "Res hasn't asset id: nobody"],
            h.Errors);
    }

    [Fact]
    public void AnAtlasNamesItsSpritesWithoutCloneAndSuppliesThemAheadOfSingleSprites()
    {
        using var h = new ResHarness();
        var texture = new Texture("atlas", 64, 32);
        var single = new Sprite("chip_red", texture, 0, 0, 8, 8, Vector2.Zero);
        // Added before the atlas, so the test covers both directions: the atlas replaces an
        // existing single chip_red, and a single chip_green added afterwards does not displace the
        // atlas's sprite. Neither clash may log an error, unlike two single sprites with one id.
        Res.Sprites.Add("chip_red", single);
        var atlas = new SpriteAtlas("chips", [
            new Sprite("chip_green(Clone)", texture, 0, 0, 32, 32, Vector2.Zero),
            new Sprite("chip_red", texture, 32, 0, 32, 32, Vector2.Zero),
        ]);

        Res.Sprites.AddAtlas(atlas);
        Res.Sprites.Add("chip_green", single);

        Assert.Equal("chip_green", atlas.Sprites[0].Name);
        Assert.Same(atlas.Sprites[0], Res.Sprites.Find("chip_green"));
        Assert.Same(atlas.Sprites[1], Res.Sprites.Find("chip_red"));
        Assert.Same(atlas, Res.Sprites.Atlases["chip_green"]);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void TemplatesHoldPlaceholdersForKnownSpritesUntilTheReplacerBindsTheLoadedOnes()
    {
        using var h = new ResHarness();
        h.Memory.AddBundle("bundles/common", ("chips_atlas.json", TestCatalogue.Atlas), ("chips_atlas.png", TestPictures.Png(64, 32)));
        h.LoadCatalogue(Catalogue);
        // The template names its component "FakeButton", so the type has to be registered before
        // the template is instantiated.
        ComponentRegistry.Register(typeof(FakeButton));
        var view = Template.Parse("view", ViewTemplate)!.Instantiate(null, Res.Resolver);
        var button = view.FindPath("Button")!.GetComponent<FakeButton>()!;
        // One placeholder is made directly and the other comes from the resolver, so both ways
        // must give something the replacer recognises. The null states must stay null.
        button.StateSprites = new ButtonStateSprites(ResSprites.CreatePlaceholder("chip_green"), null, Res.Resolver.Resolve(typeof(Sprite), "chip_red") as Sprite, null);
        var renderer = view.GetComponent<SpriteRenderer>()!;
        Assert.True(ResSprites.IsPlaceholder(renderer.Sprite!));
        Assert.Null(view.FindPath("Ghost")!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Contains("Template 'view': cant find Sprite 'chip_ghost'", h.Errors);

        // The bundle has to be loaded before the replacer runs, because a placeholder with no
        // loaded sprite behind it is turned into null.
        h.LoadAll("common");
        Replacer.ReplaceSprites(view);
        Replacer.ReplaceImages(view);

        Assert.Same(Res.Sprites.Find("chip_green"), renderer.Sprite);
        Assert.Same(Res.Sprites.Find("chip_red"), view.FindPath("Button")!.GetComponent<Image>()!.Sprite);
        Assert.Equal(new ButtonStateSprites(Res.Sprites.Find("chip_green"), null, Res.Sprites.Find("chip_red"), null), button.StateSprites);
        // The assignment in the setup is one write, so both placeholders of the button must be
        // replaced in a single further write, not one each.
        Assert.Equal(2, button.Writes);
    }

    [Fact]
    public void APlaceholderWhoseSpriteNeverLoadedBecomesNoneWithTheStoresLine()
    {
        using var h = new ResHarness();
        h.LoadCatalogue(Catalogue);
        var obj = h.Host.World.CreateObject("Chip");
        var renderer = obj.AddComponent<SpriteRenderer>();
        // The id is in the catalogue, but nothing loads its bundle, so the replacer finds no
        // sprite to bind.
        renderer.Sprite = ResSprites.CreatePlaceholder("chip_green");

        Replacer.ReplaceSprites(obj);

        Assert.Null(renderer.Sprite);
        Assert.Contains("Res not loaded id: chip_green", h.Errors);
    }

    [Fact]
    public void TheResolverGivesEveryKindOfAssetById()
    {
        using var h = new ResHarness();
        var clip = new AudioClipAsset("click", [1], AudioClipKind.Wav);
        Res.AudioClips.Add("click", clip);
        Res.Prefabs.Add("popup", Template.Parse("popup", "{}")!);

        Assert.Same(clip, Res.Resolver.Resolve(typeof(AudioClipAsset), "click"));
        // Asking for plain object finds the clip by its id alone. Asking for a specific type that
        // does not fit, as below, gives null even though the id exists.
        Assert.Same(clip, Res.Resolver.Resolve(typeof(object), "click"));
        Assert.Same(Res.Prefabs.Find("popup"), Res.Resolver.FindTemplate("popup"));
        Assert.Null(Res.Resolver.Resolve(typeof(MaterialAsset), "click"));
        Assert.Null(Res.Resolver.Resolve(typeof(Sprite), "click"));
    }

    [Fact]
    public void ReadJsonFillsARecordFromALoadedText()
    {
        using var h = new ResHarness();
        h.Memory.Add("levels/level_1.json", "{\"Steps\":25}");
        h.LoadCatalogue(Catalogue);
        h.LoadAll("level_1");

        Assert.Equal(25, Res.TextFiles.ReadJson<StepsRecord>("level_1").Steps);
    }

    public sealed class StepsRecord
    {
        /// <summary>
        /// Needs a public setter so that the JSON reader can fill it.
        /// </summary>
        public int Steps { get; set; }
    }
}
