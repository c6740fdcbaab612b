using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;

namespace Tulvane.Online.Statistics;

/// <summary>The data-folder chores the statistics files share: the folder itself, and setting an unreadable file aside.</summary>
internal static class StatisticsFiles
{
    /// <summary>The data folder of the running game; none before the platform is set up (then nothing is read or written).</summary>
    public static IFileSystem? Current => AppPlatform.Current?.Files;

    /// <summary>Renames a file that cannot be used to a name no statistics reader picks up, so nothing overwrites it.</summary>
    public static void SetAside(IFileSystem files, string path, string why)
    {
        for (var i = 0; i < 100; i++)
        {
            var aside = i == 0 ? path + ".unreadable" : FormattableString.Invariant($"{path}.unreadable{i}");
            if (!files.DataExists(aside))
            {
                Log.Warning($"Statistics: {path} {why}; kept as {aside}");
                files.MoveData(path, aside);
                return;
            }
        }

        Log.Warning($"Statistics: {path} {why}; left where it is");
    }
}
