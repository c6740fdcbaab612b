namespace Tulvane.Engine.Platform;

/// <summary>
/// The path rule of <see cref="IFileSystem"/>, shared by every implementation so fakes refuse what the desktop
/// refuses: a path is relative, uses "/" (or "\") between non-empty names, and has no "." or ".." name, no ":"
/// and no control character. Such a path can never leave its folder.
/// </summary>
internal static class SafeRelativePath
{
    /// <summary>
    /// Checks <paramref name="path"/>; on success <paramref name="normalized"/> is the path with "/" separators,
    /// otherwise <paramref name="reason"/> says what is wrong.
    /// </summary>
    public static bool TryNormalize(string? path, out string normalized, out string reason)
    {
        normalized = string.Empty;
        if (string.IsNullOrEmpty(path))
        {
            reason = "the path is empty";
            return false;
        }

        if (path[0] == '/' || path[0] == '\\' || Path.IsPathRooted(path))
        {
            reason = "the path is rooted; give a path relative to the folder";
            return false;
        }

        foreach (var c in path)
        {
            if (c == ':' || char.IsControl(c))
            {
                reason = "the path holds a ':' or a control character";
                return false;
            }
        }

        var names = path.Split('/', '\\');
        foreach (var name in names)
        {
            if (name.Length == 0 || name == "." || name == "..")
            {
                reason = "the path has an empty, \".\" or \"..\" name and could leave the folder";
                return false;
            }
        }

        normalized = string.Join('/', names);
        reason = string.Empty;
        return true;
    }

    /// <summary>
    /// Resolves <paramref name="path"/> under the absolute folder <paramref name="root"/>; false (with the reason)
    /// when the rule refuses it or the full path would lie outside the folder.
    /// </summary>
    public static bool TryResolve(string root, string? path, out string fullPath, out string reason)
    {
        fullPath = string.Empty;
        if (!TryNormalize(path, out var normalized, out reason))
        {
            return false;
        }

        var full = Path.GetFullPath(Path.Combine(root, normalized.Replace('/', Path.DirectorySeparatorChar)));
        var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        if (!full.StartsWith(prefix, comparison))
        {
            reason = "the path leaves the folder";
            return false;
        }

        fullPath = full;
        return true;
    }
}
