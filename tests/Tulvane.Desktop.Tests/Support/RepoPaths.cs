namespace Tulvane.Desktop.Tests.Support;

/// <summary>Where the window tests find the repository and the built executable.</summary>
public static class RepoPaths
{
    /// <summary>The folder holding Tulvane.sln, found by walking up from the test assembly.</summary>
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Tulvane.sln")))
                {
                    return dir.FullName;
                }
            }

            throw new InvalidOperationException($"No Tulvane.sln above {AppContext.BaseDirectory}: run the tests from the repository.");
        }
    }

    /// <summary>The game's main assembly, copied next to the tests by the project reference.</summary>
    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Tulvane.dll");

    /// <summary>The level player's newest built assembly under tools/Tulvane.LevelPlayer/bin; fails the test when none is built.</summary>
    public static string LevelPlayer
    {
        get
        {
            var bin = Path.Combine(Root, "tools", "Tulvane.LevelPlayer", "bin");
            var dll = Directory.Exists(bin)
                ? Directory.GetFiles(bin, "Tulvane.LevelPlayer.dll", SearchOption.AllDirectories).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault()
                : null;
            Assert.True(dll != null, "build the solution first: tools/Tulvane.LevelPlayer has no Tulvane.LevelPlayer.dll");
            return dll!;
        }
    }
}
