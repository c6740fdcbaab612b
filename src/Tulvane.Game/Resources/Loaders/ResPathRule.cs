namespace Tulvane.Resources.Loaders;

/// <summary>
/// The rule every catalogue path must pass before its file is read: relative to the assets folder and unable to
/// leave it. A path is refused when it is empty, rooted ("/x", "C:\x"), an address ("http://..."), or has an
/// empty, "." or ".." name or a control character. The version suffix is not part of the path.
/// </summary>
public static class ResPathRule
{
    /// <summary>True when the path is acceptable; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool TryCheck(string path, out string reason)
    {
        var plain = ResUtils.RemoveVersion(path);
        if (plain.Length == 0)
        {
            reason = "the path is empty";
            return false;
        }

        if (plain[0] == '/' || plain[0] == '\\' || Path.IsPathRooted(plain))
        {
            reason = "the path is rooted";
            return false;
        }

        foreach (var c in plain)
        {
            if (c == ':' || char.IsControl(c))
            {
                reason = "the path holds a ':' or a control character";
                return false;
            }
        }

        foreach (var name in plain.Split('/', '\\'))
        {
            if (name.Length == 0 || name == "." || name == "..")
            {
                reason = "the path has an empty, \".\" or \"..\" name and could leave the assets folder";
                return false;
            }
        }

        reason = string.Empty;
        return true;
    }
}
