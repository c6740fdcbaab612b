using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Core;

namespace Tulvane.Online.Statistics;

/// <summary>The device figures of the player-parameters event, read from the desktop's device service (figures in MiB).</summary>
public static class AndroidSystemInfo
{
    private const float BytesToMiB = 1f / (1 << 20);

    /// <summary>The country code of the user's locale, or "none" when the system gives none.</summary>
    public static string GetLocale()
    {
        var country = AppPlatform.Current?.Device.LocaleCountry;
        if (string.IsNullOrEmpty(country))
        {
            return "none";
        }

        Log.Message("Country: " + country);
        return country;
    }

    public static float GetTotalMemory() => Figure("Total RAM: {0}", AppPlatform.Current?.Device.TotalMemoryBytes ?? 0);

    public static float GetAvailableMemory() => Figure("Available RAM: {0}", AppPlatform.Current?.Device.AvailableMemoryBytes ?? 0);

    public static float GetTotalDiskSpace() => Figure("Total disk space: {0} MB", AppPlatform.Current?.Device.TotalDiskBytes ?? 0);

    public static float GetAvailableDiskSpace() => Figure("Free disk space: {0} MB", AppPlatform.Current?.Device.AvailableDiskBytes ?? 0);

    private static float Figure(string format, long bytes)
    {
        var mib = bytes * BytesToMiB;
        Log.Message(string.Format(CultureInfo.InvariantCulture, format, mib));
        return mib;
    }
}
