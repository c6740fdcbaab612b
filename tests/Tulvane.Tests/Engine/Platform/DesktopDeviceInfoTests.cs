/*
 * Checks the device id, country, memory and disk figures of DesktopDeviceInfo. The id lives in a
 * file behind DesktopFileSystem, so a second instance over the same folder must find the id of the
 * first. The folder is temporary and is disposed after each test.
 */
using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Engine.Platform;

public sealed class DesktopDeviceInfoTests : IDisposable
{
    private readonly TempFolder _root = new();
    private readonly DesktopFileSystem _files;

    public DesktopDeviceInfoTests()
    {
        _files = new DesktopFileSystem(_root.Combine("assets"), _root.Combine("data"));
    }

    public void Dispose() => _root.Dispose();

    [Fact]
    public void TheIdIsCreatedOnceAndStableAcrossInstances()
    {
        var first = new DesktopDeviceInfo(_files, "0.7");
        var second = new DesktopDeviceInfo(_files, "0.7");

        Assert.True(Guid.TryParse(first.UniqueId, out _));
        Assert.Equal(first.UniqueId, second.UniqueId);
        // The file holds exactly the id, with nothing around it.
        Assert.Equal(first.UniqueId, _files.ReadDataText(DesktopDeviceInfo.DeviceIdFileName));
        Assert.All(first.UniqueId, c => Assert.True(char.IsAscii(c)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("00000000-0000-0000-0000-000000000000")]
    public void ACorruptIdFileGetsANewIdThatThenStays(string content)
    {
        _files.WriteDataText(DesktopDeviceInfo.DeviceIdFileName, content);
        using var log = new LogCapture();

        var repaired = new DesktopDeviceInfo(_files, "0.7");

        Assert.True(log.HasError(DesktopDeviceInfo.DeviceIdFileName));
        // TryParse also accepts Guid.Empty, so a well-formed but empty id has to be ruled out
        // separately. The next line shows that the replacement was saved.
        Assert.True(Guid.TryParse(repaired.UniqueId, out var id) && id != Guid.Empty);
        Assert.Equal(repaired.UniqueId, new DesktopDeviceInfo(_files, "0.7").UniqueId);
    }

    /// <summary>
    /// Encoding and modifier do not count as region, letter case is normalised, and a script part
    /// is passed over: zh-Hans-CN gives CN. A name without a region gives an empty string, as null
    /// does.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", "US")]
    [InlineData("pt_br@euro", "BR")]
    [InlineData("de-DE", "DE")]
    [InlineData("zh-Hans-CN", "CN")]
    [InlineData("C", "")]
    [InlineData("POSIX", "")]
    [InlineData("en", "")]
    [InlineData("C.UTF-8", "")]
    [InlineData(null, "")]
    public void LocaleCountryIsTheTwoLetterRegionOfTheLocaleName(string? locale, string expected)
    {
        Assert.Equal(expected, DesktopDeviceInfo.ParseCountry(locale));
    }

    [Fact]
    public void MemoryAndDiskFiguresComeFromTheSystem()
    {
        var device = new DesktopDeviceInfo(_files, "0.7");

        // Free memory must be at least one byte, but a full disk may well report 0 bytes free.
        Assert.InRange(device.AvailableMemoryBytes, 1, device.TotalMemoryBytes);
        Assert.InRange(device.AvailableDiskBytes, 0, device.TotalDiskBytes);
        Assert.True(device.TotalDiskBytes > 0);
        Assert.Equal("0.7", device.AppVersion);
    }
}
