/*
 * Feeds small JSON texts through JsonMapper into WorldSettings.Init and checks the settings that
 * come out. Most values are copied as they stand, but a zoom factor becomes a camera size by
 * dividing 3.25 by it, so a larger factor gives a smaller size. Factors that are zero, negative or
 * absent are logged and count as 1.
 */
using Tulvane.Engine.Json;
using Tulvane.Map.World;
using Tulvane.Map.World.Settings;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Map.World.Settings;

public class WorldSettingsTests
{
    [Fact]
    public void CopiesTheFileAndTurnsZoomFactorsIntoCameraSizes()
    {
        var settings = Read("""
            { "Files": { "Anims": "kv27_anims", "Views": "kv27_views" },
              "Zoom": { "MaxZoomCamera": 1.5, "MinZoomCamera": 0.8, "MouseSpeed": 2, "TouchSpeed": 0.5, "TouchSensitive": 0.01, "IsFree": true, "IsActive": true },
              "FieldSize": { "X": -1, "Y": 28, "Width": 140, "Height": 28 } }
            """);

        Assert.Equal(new[] { "kv27_anims", "kv27_views" }, settings.FilesSettings.GetFiles());
        Assert.Equal(3.25f / 1.5f, settings.ZoomSettings.MaxZoomCamera, 5);
        // 3.25 / 0.8 = 4.0625: zooming out widens the camera.
        Assert.Equal(4.0625f, settings.ZoomSettings.MinZoomCamera, 5);
        Assert.Equal((2f, 0.5f, 0.01f, true, true), (settings.ZoomSettings.MouseSpeed, settings.ZoomSettings.TouchSpeed, settings.ZoomSettings.TouchSensitive, settings.ZoomSettings.IsFree, settings.ZoomSettings.IsActive));
        var field = settings.FieldSizeSettings.ToRect();
        // X and Y are the left and top edges, so the right edge is -1 + 140 = 139 and the bottom
        // 28 - 28 = 0.
        Assert.Equal((-1f, 28f, 139f, 0f), (field.MinX, field.MaxY, field.MaxX, field.MinY));
    }

    /// <summary>
    /// The last row leaves out both factors, so each is reported, giving two errors, and both sizes
    /// stay at 3.25.
    /// </summary>
    [Theory]
    [InlineData("\"MaxZoomCamera\": 0, \"MinZoomCamera\": 0.8", 3.25f, 4.0625f, 1)]
    [InlineData("\"MaxZoomCamera\": 1.5, \"MinZoomCamera\": -2", 3.25f / 1.5f, 3.25f, 1)]
    [InlineData("\"TouchSpeed\": 1", 3.25f, 3.25f, 2)]
    public void AZoomFactorNotAboveZeroIsLoggedAndReadAsOne(string zoom, float maxSize, float minSize, int errors)
    {
        using var log = RecordingLogSink.Attach();
        var settings = Read("{ \"Zoom\": { " + zoom + " } }");
        Assert.Equal(maxSize, settings.ZoomSettings.MaxZoomCamera, 5);
        Assert.Equal(minSize, settings.ZoomSettings.MinZoomCamera, 5);
        Assert.Equal(errors, log.Errors.Count);
        Assert.False(settings.ZoomSettings.IsActive); // a file without IsActive switches the pinch off
    }

    /// <summary>
    /// Builds new settings for every call, so nothing carries over from one case to the next.
    /// </summary>
    private static WorldSettings Read(string json)
    {
        var settings = new WorldSettings();
        settings.Init(JsonMapper.Read<WorldSettingsJson>(json, WorldSettings.SettingsFile));
        return settings;
    }
}
