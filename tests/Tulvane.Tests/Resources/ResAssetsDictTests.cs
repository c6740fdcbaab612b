/*
 * Checks how a JSON catalogue becomes the entries of Res.Assets: their order, lookup by id, load
 * state, localized paths and faults. Each test builds its own ResHarness, which resets the process
 * state and initialises the static Res again, so nothing carries over between tests. Most tests go
 * through LoadCatalogue, which runs frames until the settings are read and fails on a fatal error.
 * Tests that expect a fatal error therefore call LoadSettings themselves and listen on
 * OnFatalErrorListeners.
 */
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Resources;

/// <summary>
/// Res and the tween clock are static, so these tests share a collection with the other users of
/// that state; xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(TweenCollection.Name)]
public sealed class ResAssetsDictTests
{
    [Fact]
    public void ReadingTheCatalogueRegistersEveryDescendantAfterItsOwnChildren()
    {
        using var h = new ResHarness();
        h.LoadCatalogue(TestCatalogue.Json);

        Assert.False(Res.Assets.Has("root"));
        // Children come before their parent: game_texts before Texts, and popup_x and
        // popup_x_texts before popups_bundle.
        Assert.Equal(["game_texts", "Texts", "popup_x", "popup_x_texts", "popups_bundle"], Res.Assets.GetIdsWithTag(ResAssetTag.En));
        // No entry is registered as plain "popups"; the lookup falls back to the id with "_bundle"
        // added.
        var bundle = Res.Assets.Find("popups")!;
        Assert.Same(Res.Assets.Find("popups_bundle"), bundle);
        // An entry inside a bundle shares the bundle's file object, so loading either one loads
        // both.
        Assert.Same(bundle.File, Res.Assets.Find("popup_x")!.File);
        Assert.True(Res.Assets.Find("popup_x")!.HasTag(ResAssetTag.En));
        Assert.True(Res.Assets.Has("loose"));
        // An empty child list and no child list are kept apart: "All" has an empty one, level_1
        // has null.
        Assert.Empty(Res.Assets.Find("All")!.Children!);
        Assert.Null(Res.Assets.Find("level_1")!.Children);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.25f), ((ResFileTexture)Res.Assets.Find("back")!.File!).Pivot);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void AnIdRegisteredPlainlyAndWithTheBundleSuffixResolvesToThePlainOne()
    {
        using var h = new ResHarness();
        h.LoadCatalogue("""{ "Children": [ { "Id": "x_bundle", "Path": "bundles/x", "Version": "1" }, { "Id": "x", "Path": "x.json", "Version": "1" } ] }""");

        // The exact id wins, and the "_bundle" fallback is used only when there is no such entry.
        // The path decides the file type: x.json gives a text, the folder bundles/x a bundle.
        Assert.IsType<ResFileText>(Res.Assets.Find("x")!.File);
        Assert.IsType<ResFileBundle>(Res.Assets.Find("x_bundle")!.File);
    }

    [Fact]
    public void DuplicateAndEmptyIdsAndMissingVersionsAreLoggedAndTheFirstEntryStays()
    {
        using var h = new ResHarness();
        // None of these faults is fatal, or LoadCatalogue itself would fail; they are logged and
        // reading goes on.
        h.LoadCatalogue("""
            { "Children": [
              { "Id": "a", "Path": "first.json", "Version": "1" },
              { "Id": "a", "Path": "second.json", "Version": "1" },
              { "Id": "", "Path": "nameless.json", "Version": "1" },
              { "Id": "b", "Path": "b.json" }
            ] }
            """);

        Assert.EndsWith("first.json", Res.Assets.Find("a")!.File!.Path);
        Assert.Contains("Res already has asset id: a", h.Errors);
        // The match is on the whole message, so the space at its end counts.
        Assert.Contains("ResDictAsset cant add assets id is null ", h.Errors);
        Assert.Contains("ResAsset has no version! b", h.Errors);
    }

    [Fact]
    public void LoadingStatesFollowFilesChildrenAndDictionaries()
    {
        using var h = new ResHarness();
        TestCatalogue.AddFiles(h.Memory);
        h.LoadCatalogue(TestCatalogue.Json);
        // Five failures use up the first try and its four retries, so the popups bundle ends as
        // failed.
        h.Source.Fail("bundles/popups", 5);

        Assert.False(Res.Loaded("popup_x", true));
        h.LoadAll("popup_x", "Texts");

        // "common" was not asked for by name; it came as a dependency of the popups bundle.
        // "Texts" has no file of its own and follows its children.
        Assert.True(Res.Loaded(["Texts", "game_texts", "common", "chip_green"], false));
        Assert.False(Res.Loaded("popup_x", false));
        // With true as the second argument, a file that has failed for good counts as finished;
        // with false only success counts. An unknown id is false either way, and an empty list is
        // true.
        Assert.True(Res.Loaded("popup_x", true));
        Assert.False(Res.Loaded("nobody", true));
        Assert.True(Res.Loaded(Array.Empty<string>(), false));
    }

    [Fact]
    public void AnEntryWithoutFileOrChildrenIsLoadedWhenAStoreDictionaryHasIt()
    {
        using var h = new ResHarness();
        h.LoadCatalogue("""{ "Children": [ { "Id": "chip_blue" } ] }""");

        // With neither file nor children to ask, the state comes from the store's dictionaries, so
        // adding a text under the same id is enough to turn it.
        Assert.False(Res.Loaded("chip_blue", true));
        Res.TextFiles.Add("chip_blue", "any");
        Assert.True(Res.Loaded("chip_blue", false));
    }

    [Fact]
    public void LoadSettingsOfAKnownIdCallsBackAtOnceWithoutReading()
    {
        using var h = new ResHarness();
        h.LoadCatalogue(TestCatalogue.Json);
        var reads = h.Source.Reads.Count;
        var called = false;

        // No frame runs between this call and the asserts, so the callback must come inside the
        // call.
        Res.Assets.LoadSettings("resources_common", () => called = true);

        Assert.True(called);
        Assert.Equal(reads, h.Source.Reads.Count);
    }

    /// <summary>
    /// For En the prefix goes on the folder that holds the files: texts/ becomes
    /// localizations_en_texts/, and bundles/popups becomes bundles/localizations_en_popups. Ru is
    /// the base language and keeps the catalogue's paths, as does an untagged entry under either
    /// language.
    /// </summary>
    [Theory]
    [InlineData("En", "localizations_en_texts/game_texts.json", "bundles/localizations_en_popups", "levels/level_1.json")]
    [InlineData("Ru", "texts/game_texts.json", "bundles/popups", "levels/level_1.json")]
    public void TaggedPathsAreLocalizedForALanguageOtherThanTheBase(string language, string text, string bundle, string untagged)
    {
        using var h = new ResHarness(language: language);
        h.LoadCatalogue(TestCatalogue.Json);

        Assert.Equal(text, Res.Assets.Find("game_texts")!.Path);
        Assert.Equal(bundle, Res.Assets.Find("popups")!.Path);
        Assert.Equal(MemoryFileSource.Root + bundle, Res.Assets.Find("popups")!.File!.Path);
        Assert.Equal(untagged, Res.Assets.Find("level_1")!.Path);
    }

    /// <summary>
    /// Tags match by exact case, so "en" is refused, and so is "1", although .NET enum parsing
    /// accepts numbers. The null child is reported against the entry "" because the outermost
    /// object has no Id.
    /// </summary>
    [Theory]
    [InlineData("""{ "Children": [ { "Id": "click", "Path": "sounds/click.wav", "Version": "1" } ] }""", "entry \"click\": Unknown ResFileType Unknown")]
    [InlineData("""{ "Children": [ { "Id": "t", "Tags": [ "en" ], "Path": "t.json", "Version": "1" } ] }""", "entry \"t\": Unknown ResAssetTag en")]
    [InlineData("""{ "Children": [ { "Id": "n", "Tags": [ "1" ] } ] }""", "entry \"n\": Unknown ResAssetTag 1")]
    [InlineData("{ \"Children\": [ ", "resources_common is not a JSON object")]
    [InlineData("[]", "resources_common is not a JSON object")]
    [InlineData("""{ "Children": [ null ] }""", "resources_common is faulty at entry \"\": its child 1 of 1 is null")]
    [InlineData("""{ "Children": [ { "Id": "a", "Children": [ { "Id": "b", "Path": null, "Tags": [ null ] } ] } ] }""", "entry \"b\": Unknown ResAssetTag null")]
    public void AFaultyCatalogueIsAFatalErrorNamingTheEntry(string json, string expected)
    {
        using var h = new ResHarness();
        h.Memory.Add("resources_common.json", json);
        var fatal = new List<string>();
        Res.OnFatalErrorListeners.Add(fatal.Add);
        var completed = false;

        Res.Assets.LoadSettings("resources_common", () => completed = true);
        // The file was read, so it counts as finished even though its content is refused; waiting
        // for the callback would never end.
        h.RunUntil(() => Res.Loaded("resources_common", true));

        Assert.False(completed);
        Assert.Contains(expected, Assert.Single(fatal));
        Assert.Contains(fatal[0], h.Errors);
    }

    [Fact]
    public void ACatalogueThatCannotBeReadIsAFatalErrorAfterItsRetries()
    {
        using var h = new ResHarness();
        h.Memory.Add("resources_common.json", TestCatalogue.Json);
        h.Source.Fail("resources_common.json", 5);
        string? fatal = null;
        Res.OnFatalErrorListeners.Add(message => fatal = message);
        var completed = false;

        Res.Assets.LoadSettings("resources_common", () => completed = true);
        // The retry delays add up to 100 + 1000 + 2000 + 5000 = 8100 ms, or 810 frames of 10 ms,
        // so 1000 frames leave some room.
        h.RunUntil(() => fatal != null, maxFrames: 1000);

        Assert.False(completed);
        Assert.Equal(5, h.Source.ReadsOf("resources_common.json"));
        Assert.Contains("resources_common", fatal);
        Assert.Contains("simulated failure", fatal);
    }
}
