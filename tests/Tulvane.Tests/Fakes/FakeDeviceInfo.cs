/*
 * Supplies fixed, plausible device figures as defaults, so a test sets only the ones it depends
 * on.
 */
using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Fakes;

/// <summary>An <see cref="IDeviceInfo"/> whose every figure a test may set.</summary>
public sealed class FakeDeviceInfo : IDeviceInfo
{
    public string UniqueId { get; set; } = "00000000-0000-4000-8000-000000000001";

    public string Model { get; set; } = "Test Model";

    public string OperatingSystem { get; set; } = "Test OS 1.0";

    public string AppVersion { get; set; } = "0.1";

    public string LocaleCountry { get; set; } = "US";

    /// <summary>
    /// 8 × 2^30 is 8,589,934,592 bytes; the long literal matters, since the same shift on an int
    /// would give 0.
    /// </summary>
    public long TotalMemoryBytes { get; set; } = 8L << 30;

    public long AvailableMemoryBytes { get; set; } = 4L << 30;

    public long TotalDiskBytes { get; set; } = 256L << 30;

    public long AvailableDiskBytes { get; set; } = 128L << 30;
}
