/*
 * Checks ResLoader: queueing ids, sharing files between loaders, completing, being killed and
 * reused, handing texts to readers, and waiting for dependencies. Add turns ids into a list of
 * distinct files, Load starts those not yet loaded, and frames run by the harness carry them to
 * the callback. Kill ends a loader and gives it to a static pool, from which Create may hand it
 * out again. Loaded files live in the static Res, not in the loader, so they outlast it.
 */
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Resources;

[Collection(TweenCollection.Name)]
public sealed class ResLoaderTests
{
    /// <summary>
    /// Gives a harness whose test files and catalogue are in place, with no asset loaded yet. The
    /// caller owns it and must dispose it.
    /// </summary>
    private static ResHarness Loaded()
    {
        var h = new ResHarness();
        TestCatalogue.AddFiles(h.Memory);
        h.LoadCatalogue(TestCatalogue.Json);
        return h;
    }

    [Fact]
    public void ABatchThatMustReadCompletesInALaterFrameAndOneAlreadyLoadedInsideLoad()
    {
        using var h = Loaded();
        var loader = ResLoader.Create();
        var completions = 0;

        loader.Add("level_1");
        loader.Load(() => completions++);
        // The memory source ends its read inside the call, but the store still leaves the
        // completion to a later frame.
        Assert.Equal(0, completions);
        Assert.True(loader.Loading);
        h.RunUntil(() => completions == 1);
        Assert.Equal("{\"steps\":20}", Res.TextFiles.Find("level_1"));

        loader.Add("level_1");
        loader.Load(() => completions++);
        // The file is loaded by now, so the callback comes inside Load. Code that calls Load must
        // be ready for both timings.
        Assert.Equal(2, completions);

        loader.Load(() => completions++);
        Assert.Equal(3, completions);
        // With no files queued the progress is 0, not 1, so it cannot be used to tell that a
        // loader is done.
        Assert.Equal(0f, loader.GetProgress());
        loader.Kill();
    }

    [Fact]
    public void SharedFilesAreQueuedOnceAndReadOnceForTwoLoaders()
    {
        using var h = Loaded();
        var first = ResLoader.Create();
        var second = ResLoader.Create();
        var order = new List<string>();

        first.Add(["popups", "popup_x", "popups_bundle", "common"]);
        second.Add("popup_x_texts");
        // Four ids give two files: popups, popup_x and popups_bundle all lead to the same bundle,
        // and common is queued once although popups also depends on it.
        Assert.Equal(["popups_bundle", "common_bundle"], first.Files.Select(f => f.Id));
        first.Load(() => order.Add("first"));
        second.Load(() => order.Add("second"));
        h.RunUntil(() => order.Count == 2);

        // Both loaders wait for the same read, and their callbacks come in the order of the Load
        // calls.
        Assert.Equal(["first", "second"], order);
        Assert.Equal(1, h.Source.ReadsOf("bundles/popups"));
        Assert.Equal(1, h.Source.ReadsOf("bundles/common"));
        first.Kill();
        second.Kill();
    }

    [Fact]
    public void AKilledLoaderNeverCallsBackButItsFilesStillArrive()
    {
        using var h = Loaded();
        var loader = ResLoader.Create();
        var called = false;
        loader.Add("back");
        loader.Load(() => called = true);

        // Killing the loader drops its callback and its list of files but does not stop the read,
        // so the picture still reaches Res.Sprites.
        loader.Kill();
        h.RunUntil(() => Res.Loaded("back", false));

        Assert.False(called);
        Assert.True(loader.Killed);
        Assert.Empty(loader.Files);
        var sprite = Res.Sprites.Find("back")!;
        Assert.Equal((64f, 32f), (sprite.Width, sprite.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.25f), sprite.Pivot);

        var later = ResLoader.Create();
        // Create returns the very object that was killed. A reference kept after Kill may
        // therefore point to a loader that someone else is using.
        Assert.Same(loader, later);
        later.Add("back");
        later.Load(() => called = true);
        Assert.True(called);
        later.Kill();
    }

    [Fact]
    public void MisuseThrowsWithTheRuleItBreaks()
    {
        using var h = Loaded();
        var loader = ResLoader.Create();
        loader.Add("level_1");
        // The callback may be null. The loader is busy from here on, as no frame runs before the
        // second Load.
        loader.Load(null);

        Assert.Equal("ResLoader already loading", Assert.Throws<InvalidOperationException>(() => loader.Load(null)).Message);
        loader.Kill();
        Assert.Equal("ResLoader already killed", Assert.Throws<InvalidOperationException>(loader.Kill).Message);
    }

    [Fact]
    public void UnknownIdsAndEntriesWithoutFilesAreLoggedAndSkipped()
    {
        using var h = Loaded();
        var loader = ResLoader.Create();
        var called = false;

        loader.Add("nobody");
        loader.AddTextFileWithReader("nobody_texts", _ => { });
        // "Texts" is a known entry but only groups others, so its message speaks of a missing
        // file, not a missing asset. With nothing queued, Load completes at once.
        loader.AddTextFileWithReader("Texts", _ => { });
        loader.Load(() => called = true);

        Assert.True(called);
        Assert.Contains("ResLoader cant find asset nobody", h.Errors);
        Assert.Contains("ResLoader cant find asset nobody_texts", h.Errors);
        Assert.Contains("ResLoader cant find file Texts", h.Errors);
        loader.Kill();
    }

    [Fact]
    public void ATextGivenToAReaderIsNotKeptAndOneAlreadyLoadedIsNotReadAgain()
    {
        using var h = Loaded();
        var texts = new List<string>();
        var loader = ResLoader.Create();
        var done = false;

        loader.AddTextFileWithReader("game_texts", texts.Add);
        loader.Load(() => done = true);
        h.RunUntil(() => done);
        Assert.Equal(["{\"List\":[]}"], texts);
        // A text goes either to its reader or to TextFiles, never to both here.
        Assert.False(Res.TextFiles.Has("game_texts"));

        // The file already counts as loaded, so it is not queued, and this reader never gets the
        // text. A reader has to be added before the first load.
        loader.AddTextFileWithReader("game_texts", texts.Add);
        Assert.Empty(loader.Files);
        loader.Kill();
        Assert.Single(texts);
    }

    /// <summary>A fault of the file (a format or data exception) is one line of its message; any other failure keeps its whole story.</summary>
    [Theory]
    [InlineData("game_texts", true, "The settings file game_texts cannot be used: a null where a list belongs")]
    [InlineData("popup_x_texts", true, "The text asset popup_x_texts in bundle ")]
    [InlineData("game_texts", false, "The reader of text file game_texts failed")]
    [InlineData("popup_x_texts", false, "The reader of text asset popup_x_texts in bundle ")]
    public void AReaderThatFailsIsAFatalError(string id, bool faultOfTheFile, string expected)
    {
        using var h = Loaded();
        var fatal = new List<string>();
        Res.OnFatalErrorListeners.Add(fatal.Add);
        var loader = ResLoader.Create();
        var done = false;

        // InvalidDataException stands for a fault of the file and InvalidOperationException for a
        // fault in the reader; the message is the same, so only the type can change the report.
        loader.AddTextFileWithReader(id, _ => throw (faultOfTheFile ? new InvalidDataException("a null where a list belongs") : new InvalidOperationException("a null where a list belongs")));
        loader.Load(() => done = true);
        // Ends on either outcome, since the test does not fix whether the loader still completes
        // after the fatal error.
        h.RunUntil(() => done || fatal.Count > 0);

        Assert.StartsWith(expected, Assert.Single(fatal), StringComparison.Ordinal);
        Assert.Contains("a null where a list belongs", fatal[0], StringComparison.Ordinal);
        // "   at " begins a line of a .NET stack trace, so it shows whether the whole exception
        // was reported or only its message.
        Assert.Equal(!faultOfTheFile, fatal[0].Contains("   at ", StringComparison.Ordinal));
        loader.Kill();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void ABundleTextReaderQueuesTheBundlesDependenciesAndTheBundleWaitsForThem(int dependencyFailures)
    {
        using var h = Loaded();
        var texts = new List<string>();
        var loader = ResLoader.Create();
        var done = false;
        // One failure means a retry after 100 ms; five mean that the dependency fails for good.
        h.Source.Fail("bundles/common", dependencyFailures);

        loader.AddTextFileWithReader("popup_x_texts", texts.Add);
        Assert.Equal(["popups_bundle", "common_bundle"], loader.Files.Select(f => f.Id));
        loader.Load(() => done = true);
        // Three frames are 30 ms, less than the first retry delay of 100 ms, so common is still
        // missing when popups is looked at.
        h.Frames(3);

        var popups = (ResFileBundle)Res.Assets.Find("popups")!.File!;
        Assert.NotNull(popups.WaitingDependenciesCoroutine);
        // The bundle is not unpacked until its dependencies have ended, so its prefab must not be
        // in the store yet.
        Assert.False(Res.Prefabs.Has("popup_x"));
        h.RunUntil(() => done);

        Assert.Equal(["{\"List\":[]}"], texts);
        Assert.True(Res.Prefabs.Has("popup_x"));
        // A dependency that fails for good still releases the bundle: popup_x is there in both
        // cases, and only the sprite from common is missing.
        Assert.Equal(dependencyFailures < 5, Res.Sprites.Has("chip_green"));
        Assert.False(Res.TextFiles.Has("popup_x_texts"));
        Assert.Empty(popups.TextReaders);
        loader.Kill();
    }

    [Fact]
    public void ADependencyCycleIsLoggedAndLoadsInsteadOfOverflowing()
    {
        using var h = new ResHarness();
        // Each bundle holds one prefab, so the last assert can tell that all three were unpacked.
        h.Memory.AddBundle("bundles/a", ("a_view.json", "{}")).AddBundle("bundles/b", ("b_view.json", "{}")).AddBundle("bundles/c", ("c_view.json", "{}"));
        h.LoadCatalogue("""
            { "Children": [
              { "Id": "a", "Path": "bundles/a", "Version": "1", "Dependencies": [ "b", "ghost" ] },
              { "Id": "b", "Path": "bundles/b", "Version": "1", "Dependencies": [ "c" ] },
              { "Id": "c", "Path": "bundles/c", "Version": "1", "Dependencies": [ "a" ] }
            ] }
            """);

        // If the bundles waited for each other in a ring, this would never complete and would fail
        // at the harness's bound of frames.
        h.LoadAll("a");

        Assert.Contains("ResAsset dependency cycle: a -> b -> c -> a", h.Errors);
        Assert.Contains(h.Errors, e => e.StartsWith("ResFileBundle a has an unknown dependency ghost", StringComparison.Ordinal));
        Assert.True(Res.Prefabs.Has(["a_view", "b_view", "c_view"]));
    }

    [Fact]
    public void PreloadLoadsInTheBackgroundAndReturnsItsLoader()
    {
        using var h = Loaded();

        Res.Preload(["level_1", "back"]);
        // The pool counts idle loaders: none while the preload is running, and one once its loader
        // has been given back.
        Assert.Equal(0, ResLoader.Pool.Count);
        h.RunUntil(() => Res.Loaded(["level_1", "back"], false));

        Assert.Equal(1, ResLoader.Pool.Count);
    }

    [Fact]
    public void ProgressIsTheMeanOfTheFilesAndIsReportedOnceDuringLoad()
    {
        using var h = Loaded();
        var loader = ResLoader.Create();
        var reported = new List<float>();
        h.Source.Fail("images/back.png", 5);
        loader.Add(["level_1", "back"]);

        // The text has been read but not unpacked; the picture's first read has failed.
        loader.Load(null, reported.Add);
        // The mean of a text that is read (1) and a picture that has failed its first try (0): (1
        // + 0) / 2 = 0.5.
        Assert.Equal([0.5f], reported);
        h.Frame();
        Assert.True(Res.Loaded("level_1", false));
        // Unpacking the text adds nothing to its share, and the picture is still waiting for its
        // retry.
        Assert.Equal(0.5f, loader.GetProgress());
        h.RunUntil(() => !loader.Loading);

        // The listener hears nothing after Load returns, so later progress has to be asked for
        // with GetProgress.
        Assert.Single(reported);
        Assert.True(Res.Loaded("level_1", false));
        Assert.False(Res.Loaded("back", false));
        loader.Kill();
    }
}
