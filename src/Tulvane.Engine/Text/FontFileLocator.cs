using System.Text;

namespace Tulvane.Engine.Text;

/// <summary>
/// Finds the font file the game draws its text with: the path from the settings first, then the usual
/// places of the platform. A place is a file, or a folder searched (with its subfolders) for
/// <see cref="PreferredFileNames"/> in that order. The desktop font service calls it once at start-up with
/// a test that the file loads and has Latin and Cyrillic letters; tests pass their own places.
/// </summary>
public static class FontFileLocator
{
    /// <summary>Fonts with Latin and Cyrillic letters that are common on desktops, best first.</summary>
    public static readonly IReadOnlyList<string> PreferredFileNames = new[]
    {
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "Arial.ttf",
    };

    /// <summary>The places to look, in order: <paramref name="configuredPath"/> when given, then this platform's usual places.</summary>
    public static IReadOnlyList<string> DefaultPlaces(string? configuredPath)
    {
        var places = new List<string>();
        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            places.Add(configuredPath);
        }

        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (fonts.Length > 0)
            {
                places.Add(Path.Combine(fonts, "arial.ttf"));
                places.Add(Path.Combine(fonts, "segoeui.ttf"));
            }

            places.Add(@"C:\Windows\Fonts\arial.ttf");
            return places;
        }

        if (OperatingSystem.IsMacOS())
        {
            places.Add("/System/Library/Fonts/Supplemental/Arial.ttf");
            places.Add("/Library/Fonts/Arial.ttf");
            places.Add("/System/Library/Fonts/Supplemental/Arial Unicode.ttf");
            places.Add("/Library/Fonts");
        }

        places.Add("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
        places.Add("/usr/share/fonts/TTF/DejaVuSans.ttf");
        places.Add("/usr/share/fonts/dejavu/DejaVuSans.ttf");
        places.Add("/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf");
        places.Add("/usr/local/share/fonts");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 0)
        {
            places.Add(Path.Combine(home, ".fonts"));
            places.Add(Path.Combine(home, ".local", "share", "fonts"));
        }

        places.Add("/usr/share/fonts");
        return places;
    }

    /// <summary>
    /// The first file among <paramref name="places"/> that <paramref name="accept"/> takes. <paramref name="accept"/>
    /// returns null to take a file, or the reason it refuses it. Throws <see cref="FileNotFoundException"/> listing
    /// every place looked at, and what was wrong there, when none serves.
    /// </summary>
    public static string Find(IReadOnlyList<string> places, Func<string, string?> accept)
    {
        ArgumentNullException.ThrowIfNull(places);
        ArgumentNullException.ThrowIfNull(accept);
        var report = new StringBuilder();
        foreach (var place in places)
        {
            if (File.Exists(place))
            {
                var refusal = accept(place);
                if (refusal == null)
                {
                    return place;
                }

                report.Append("\n  ").Append(place).Append(": ").Append(refusal);
                continue;
            }

            if (!Directory.Exists(place))
            {
                report.Append("\n  ").Append(place).Append(": not there");
                continue;
            }

            var candidates = 0;
            foreach (var name in PreferredFileNames)
            {
                foreach (var file in FilesNamed(place, name))
                {
                    candidates++;
                    var refusal = accept(file);
                    if (refusal == null)
                    {
                        return file;
                    }

                    report.Append("\n  ").Append(file).Append(": ").Append(refusal);
                }
            }

            if (candidates == 0)
            {
                report.Append("\n  ").Append(place).Append(": no ").Append(string.Join(", ", PreferredFileNames)).Append(" below it");
            }
        }

        throw new FileNotFoundException(
            "No font with Latin and Cyrillic letters was found for the game's text. Looked at, in order:" + report +
            "\nInstall DejaVu Sans (on Debian and Ubuntu the package fonts-dejavu-core) or set the font path in the settings.");
    }

    private static IEnumerable<string> FilesNamed(string folder, string name)
    {
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            MatchCasing = MatchCasing.CaseInsensitive,
            MaxRecursionDepth = 6,
        };
        var files = Directory.GetFiles(folder, name, options);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }
}
