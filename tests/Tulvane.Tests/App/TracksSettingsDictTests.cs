/*
 * Tests that TracksSettingsDict keeps the first record of a name and logs the records and files it
 * cannot use.
 */
using Tulvane.App.Audio;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.App;

public class TracksSettingsDictTests
{
    [Fact]
    public void BrokenAndRepeatedRecordsAreLoggedAndTheFirstOfANameIsKept()
    {
        using var log = RecordingLogSink.Attach();
        var tracks = new TracksSettingsDict();

        tracks.Read("""{"List": [{"Name": "win", "Volume": 0.5, "FadeMusicDuration": 1.2}, {"Volume": 1}, null, {"Name": "win", "Volume": 0.9}]}""");
        tracks.Read("""{"Tracks": []}""");

        var win = Assert.Single(tracks.Tracks).Value;
        Assert.Equal((0.5f, 1.2f), (win.Volume, win.FadeMusicDuration));
        Assert.Null(tracks.Find("lose"));
        // One error each for the record without a name, the null, the repeated "win" and the file
        // without a List.
        Assert.Equal(4, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("'win' is listed twice"));
        Assert.Contains(log.Errors, e => e.Contains("has no List"));
    }
}
