/*
 * Checks the life of a single file: tries and retry delays, refused paths, loading twice and
 * pictures that do not decode. A loader starts the file, the harness advances the tween clock by
 * 10 ms a frame, and FlakyFileSource records when each read was made. The asserts then compare
 * those records with the state in Res and the logged errors.
 */
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Resources;

[Collection(TweenCollection.Name)]
public sealed class ResFileTests
{
    private const string Catalogue = """
        { "Children": [
          { "Id": "settings", "Path": "settings/game_settings.json", "Version": "1" },
          { "Id": "outside", "Path": "../outside.json", "Version": "1" },
          { "Id": "rooted", "Path": "/etc/hostname.json", "Version": "1" }
        ] }
        """;

    /// <summary>
    /// The wait before each retry, in order; together they make 8100 ms.
    /// </summary>
    private static readonly int[] RetryDelaysMs = [100, 1000, 2000, 5000];

    /// <summary>
    /// Four failures leave the fifth and last try to succeed; five leave none.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void AFailingFileIsTriedFiveTimesAfterGrowingDelaysOnTheTweenClock(int failures, bool succeeds)
    {
        using var h = new ResHarness(assetsFolder: true);
        h.WriteAsset("settings/game_settings.json", "{\"policy\":\"x\"}");
        h.LoadCatalogue(Catalogue);
        h.Source.Fail("settings/game_settings.json", failures);
        var loader = ResLoader.Create();
        var done = false;
        loader.Add("settings");

        loader.Load(() => done = true);
        var started = h.TweenMs;
        // The last try cannot start before 8100 ms, so at 8000 ms the loader must still be waiting
        // in both cases.
        h.RunUntil(() => h.TweenMs - started >= 8000);
        Assert.False(done);
        h.RunUntil(() => done);

        var reads = h.Source.Reads.Where(r => r.Url.EndsWith("game_settings.json", StringComparison.Ordinal)).ToList();
        Assert.Equal(5, reads.Count);
        for (var i = 1; i < reads.Count; i++)
        {
            var gap = reads[i].AtMs - reads[i - 1].AtMs;
            // Retries start on whole frames, so a gap may run up to three frames over: the first
            // must lie between 100 and 130 ms.
            Assert.InRange(gap, RetryDelaysMs[i - 1], RetryDelaysMs[i - 1] + (3 * ResHarness.FrameMs));
        }

        Assert.Equal(failures, h.Errors.Count(e => e.StartsWith("TryReloadAfterError simulated failure", StringComparison.Ordinal)));
        Assert.Equal(succeeds, Res.Loaded("settings", false));
        Assert.True(Res.Loaded("settings", true));
        Assert.Equal(succeeds, Res.TextFiles.Has("settings"));
        var file = Res.Assets.Find("settings")!.File!;
        Assert.False(file.Loading);
        Assert.Equal(succeeds ? 1f : 0f, file.GetProgress());
        if (!succeeds)
        {
            Assert.Contains($"File not loaded. Attempts: 4. Id: settings. simulated failure of {h.AssetsFolder}/settings/game_settings.json", h.Errors);
            Assert.StartsWith("simulated failure", file.ErrorMessage);
        }

        // A file that has ended, well or badly, is not tried again: Load calls back at once and
        // the count of reads stays at five.
        loader.Add("settings");
        done = false;
        loader.Load(() => done = true);
        Assert.True(done);
        Assert.Equal(5, h.Source.ReadsOf("game_settings.json"));
        loader.Kill();
    }

    [Theory]
    [InlineData("outside")]
    [InlineData("rooted")]
    public void APathThatLeavesTheAssetsFolderFailsWithoutBeingRead(string id)
    {
        using var h = new ResHarness(assetsFolder: true);
        h.LoadCatalogue(Catalogue);
        var reads = h.Source.Reads.Count;
        var done = false;
        var loader = ResLoader.Create();
        loader.Add(id);

        loader.Load(() => done = true);
        // The path is refused without a read, yet the callback still waits for the next frame and
        // does not come inside Load.
        Assert.False(done);
        h.Frame();

        Assert.True(done);
        Assert.Equal(reads, h.Source.Reads.Count);
        Assert.False(Res.Loaded(id, false));
        Assert.Contains(h.Errors, e => e.StartsWith($"File not loaded. Attempts: 0. Id: {id}. The path", StringComparison.Ordinal));
        loader.Kill();
    }

    [Fact]
    public void LoadingOrCompletingALoadedFileIsAFault()
    {
        using var h = new ResHarness();
        h.Memory.Add("settings/game_settings.json", "{}");
        h.LoadCatalogue(Catalogue);
        h.LoadAll("settings");

        // LoadAll has already loaded the file, so a direct call to Load breaks the rule and
        // throws.
        var e = Assert.Throws<InvalidOperationException>(Res.Assets.Find("settings")!.File!.Load);

        Assert.Equal("File already Loaded settings", e.Message);
    }

    [Fact]
    public void AnUndecodablePictureCountsAsAFailedTry()
    {
        using var h = new ResHarness();
        h.Memory.Add("images/broken.png", "not a picture");
        h.LoadCatalogue("""{ "Children": [ { "Id": "broken", "Path": "images/broken.png", "Version": "1" } ] }""");

        h.LoadAll("broken");

        // Each read succeeds here and only the decoding fails, yet it is retried like a failed
        // read. Inside a bundle such a picture is just logged and skipped.
        Assert.Equal(5, h.Source.ReadsOf("broken.png"));
        Assert.False(Res.Sprites.Has("broken"));
        Assert.Contains(h.Errors, e => e.StartsWith("File not loaded. Attempts: 4. Id: broken. Cant decode image", StringComparison.Ordinal));
    }
}
