namespace Tulvane.ContentGen;

/// <summary>Finds the repository root: the nearest folder at or above a start folder holding Tulvane.sln.</summary>
public static class RepoRoot
{
    public static string? Find(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tulvane.sln")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}
