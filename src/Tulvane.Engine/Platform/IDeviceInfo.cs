namespace Tulvane.Engine.Platform;

/// <summary>
/// Facts about this installation and machine, for the saved game's id and the statistics. The host creates one
/// after the file system; the id is fixed for its lifetime, the memory and disk figures are read on each call
/// (not per frame: they ask the system). A figure the system does not give reads as 0.
/// </summary>
public interface IDeviceInfo
{
    /// <summary>This installation's identifier: ASCII, created once and kept in the data folder.</summary>
    string UniqueId { get; }

    string Model { get; }

    string OperatingSystem { get; }

    /// <summary>The application's version text, as the host gave it.</summary>
    string AppVersion { get; }

    /// <summary>The user's country as an upper-case two-letter code ("US"), or the empty text when unknown.</summary>
    string LocaleCountry { get; }

    long TotalMemoryBytes { get; }

    long AvailableMemoryBytes { get; }

    /// <summary>Size of the disk that holds the data folder.</summary>
    long TotalDiskBytes { get; }

    /// <summary>Space this user may still use on the disk that holds the data folder.</summary>
    long AvailableDiskBytes { get; }
}
