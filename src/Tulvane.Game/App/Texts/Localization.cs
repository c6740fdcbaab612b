using Tulvane.Engine.Core;

namespace Tulvane.App.Texts;

/// <summary>
/// The localization service (<c>Game.Localization</c>): the language of the build, and where the resource store
/// finds the localized version of a catalogue entry tagged with that language. Russian is the base language and
/// keeps every path; for another language a tagged file's path gets the prefix "localizations_" + the
/// language's name in lower case + "_" (inside "bundles/" for a bundle). Start-up calls <see cref="Init"/> once.
/// </summary>
public sealed class Localization
{
    public const Language DefaultLanguage = Language.Ru;

    private const string BundlesFolder = "bundles/";

    public Language Language { get; private set; } = DefaultLanguage;

    /// <summary>"localizations_en_" for English; empty for Russian.</summary>
    public string LocalizationPath { get; private set; } = string.Empty;

    /// <summary>The name of the catalogue tag of the language ("En", "Ru"), which is the language's own name.</summary>
    public string LocalizationTagName { get; private set; } = DefaultLanguage.ToString();

    public void Init(Language language)
    {
        Language = language;
        LocalizationTagName = language.ToString();
        LocalizationPath = language == Language.Ru ? string.Empty : "localizations_" + language.ToString().ToLowerInvariant() + "_";
    }

    /// <summary>
    /// The value of the catalogue's tag enumeration (<typeparamref name="TTag"/>, the resource store's) named as
    /// the language; when it has none, the failure is logged and the enumeration's 0 (None) is used.
    /// </summary>
    public static TTag ChooseTag<TTag>(Language language)
        where TTag : struct, Enum
    {
        var name = language.ToString();
        if (Enum.TryParse<TTag>(name, ignoreCase: false, out var tag) && Enum.IsDefined(tag) && tag.ToString() == name)
        {
            return tag;
        }

        Log.Error($"Localization: the tags {typeof(TTag).Name} have none named {name}; None is used.");
        return default;
    }

    /// <summary>
    /// The path the resource store loads a catalogue entry from: unchanged for Russian or for an entry without the
    /// language's tag (<paramref name="hasLocalizationTag"/>); otherwise the prefix goes in front of a file's path,
    /// and right after every "bundles/" of a bundle's path.
    /// </summary>
    public string PreparePath(string path, bool hasLocalizationTag, bool isBundle)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Language == Language.Ru || !hasLocalizationTag)
        {
            return path;
        }

        return isBundle
            ? path.Replace(BundlesFolder, BundlesFolder + LocalizationPath, StringComparison.Ordinal)
            : LocalizationPath + path;
    }
}
