using System.Globalization;
using System.Runtime.InteropServices;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.Platform;

/// <summary>
/// <see cref="IDeviceInfo"/> for the desktop. The host creates it once with the file system and its version
/// text. The unique id is a GUID kept in the data file "device_id": read when constructed, created (and written)
/// when missing, and replaced with a logged error when the file does not hold one. The model comes from the
/// firmware's product name where Linux exposes it (never the machine's network name, which would identify the
/// user); the country from the locale variables (LC_ALL, LC_MESSAGES, LANG), then the current culture.
/// </summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public const string DeviceIdFileName = "device_id";

    private readonly IFileSystem _files;

    public DesktopDeviceInfo(IFileSystem files, string appVersion)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        AppVersion = appVersion ?? throw new ArgumentNullException(nameof(appVersion));
        UniqueId = LoadOrCreateId(files);
        Model = ReadModel();
        OperatingSystem = ReadOperatingSystem();
        LocaleCountry = ReadCountry();
    }

    public string UniqueId { get; }

    public string Model { get; }

    public string OperatingSystem { get; }

    public string AppVersion { get; }

    public string LocaleCountry { get; }

    public long TotalMemoryBytes => ReadMemory(available: false);

    public long AvailableMemoryBytes => ReadMemory(available: true);

    public long TotalDiskBytes => ReadDisk(available: false);

    public long AvailableDiskBytes => ReadDisk(available: true);

    /// <summary>
    /// The country of a POSIX locale name such as "en_US.UTF-8" or "pt_BR@euro", or of a culture name such as
    /// "en-US"; the empty text when it names none ("C", "POSIX", "en").
    /// </summary>
    internal static string ParseCountry(string? locale)
    {
        if (string.IsNullOrEmpty(locale))
        {
            return string.Empty;
        }

        var end = locale.IndexOfAny(['.', '@']);
        var name = end < 0 ? locale : locale[..end];
        var separator = name.IndexOfAny(['_', '-']);
        if (separator < 0)
        {
            return string.Empty;
        }

        // "zh-Hans-CN": the region is the last part of two letters.
        var parts = name[(separator + 1)..].Split('_', '-');
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            var part = parts[i];
            if (part.Length == 2 && char.IsAsciiLetter(part[0]) && char.IsAsciiLetter(part[1]))
            {
                return part.ToUpperInvariant();
            }
        }

        return string.Empty;
    }

    private static string LoadOrCreateId(IFileSystem files)
    {
        var text = files.ReadDataText(DeviceIdFileName);
        if (text != null)
        {
            if (Guid.TryParse(text.Trim(), out var stored) && stored != Guid.Empty)
            {
                return stored.ToString("D");
            }

            Log.Error($"Device id file {DeviceIdFileName} does not hold an id; a new id replaces it");
        }

        var id = Guid.NewGuid().ToString("D");
        if (!files.WriteDataText(DeviceIdFileName, id))
        {
            Log.Error($"Cant store the device id in {DeviceIdFileName}; the next run gets another id");
        }

        return id;
    }

    private static string ReadModel()
    {
        if (System.OperatingSystem.IsLinux())
        {
            var product = ReadFirstLine("/sys/devices/virtual/dmi/id/product_name");
            var vendor = ReadFirstLine("/sys/devices/virtual/dmi/id/sys_vendor");
            if (product.Length > 0)
            {
                return vendor.Length > 0 ? $"{product} ({vendor})" : product;
            }
        }

        if (System.OperatingSystem.IsMacOS())
        {
            return "Mac";
        }

        return System.OperatingSystem.IsWindows() ? "PC" : "Desktop";
    }

    private static string ReadOperatingSystem()
    {
        var description = RuntimeInformation.OSDescription;
        if (System.OperatingSystem.IsLinux())
        {
            foreach (var line in ReadLines("/etc/os-release"))
            {
                if (line.StartsWith("PRETTY_NAME=", StringComparison.Ordinal))
                {
                    var pretty = line["PRETTY_NAME=".Length..].Trim('"');
                    if (pretty.Length > 0)
                    {
                        return $"{pretty} ({description})";
                    }
                }
            }
        }

        return description;
    }

    private static string ReadCountry()
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(value))
            {
                // The first variable that is set decides, as for the C library, even when it names no country.
                return ParseCountry(value);
            }
        }

        return ParseCountry(CultureInfo.CurrentCulture.Name);
    }

    private static long ReadMemory(bool available)
    {
        if (System.OperatingSystem.IsLinux())
        {
            var key = available ? "MemAvailable:" : "MemTotal:";
            foreach (var line in ReadLines("/proc/meminfo"))
            {
                if (line.StartsWith(key, StringComparison.Ordinal))
                {
                    var number = line[key.Length..].Trim();
                    var space = number.IndexOf(' ');
                    if (space > 0)
                    {
                        number = number[..space];
                    }

                    return long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var kib) ? kib * 1024 : 0;
                }
            }
        }

        var info = GC.GetGCMemoryInfo();
        return available ? Math.Max(0, info.TotalAvailableMemoryBytes - info.MemoryLoadBytes) : info.TotalAvailableMemoryBytes;
    }

    private long ReadDisk(bool available)
    {
        try
        {
            var drive = new DriveInfo(_files.DataFolder);
            return available ? drive.AvailableFreeSpace : drive.TotalSize;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"Cant read the disk figures of {_files.DataFolder}: {e.Message}");
            return 0;
        }
    }

    private static string ReadFirstLine(string file)
    {
        foreach (var line in ReadLines(file))
        {
            return line.Trim();
        }

        return string.Empty;
    }

    private static IEnumerable<string> ReadLines(string file)
    {
        try
        {
            return File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }
}
