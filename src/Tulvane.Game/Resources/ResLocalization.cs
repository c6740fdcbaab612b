using Tulvane.Resources.Loaders;

namespace Tulvane.Resources;

/// <summary>
/// The language rule of resource paths. Russian is the base language: its paths, and those of entries without
/// the language's tag, stay as they are. For another language, a tagged file is read from its path prefixed with
/// "localizations_", the language's name in lower case and "_"; in a tagged bundle's path every "bundles/"
/// becomes "bundles/" followed by that prefix.
/// </summary>
public sealed class ResLocalization : IResLocalization
{
    /// <summary>The name of the base language.</summary>
    public const string BaseLanguage = "Ru";

    /// <summary>
    /// The rule for the language named <paramref name="languageName"/> ("Ru", "En"). Its tag is the
    /// <see cref="ResAssetTag"/> of the same name; a name without a tag is logged and tags nothing.
    /// </summary>
    public ResLocalization(string languageName)
    {
        ArgumentNullException.ThrowIfNull(languageName);
        LanguageName = languageName;
        LocalizationPath = languageName == BaseLanguage ? string.Empty : "localizations_" + languageName.ToLowerInvariant() + "_";
        LocalizationTag = ResAssetTag.None;
        foreach (var tag in Enum.GetValues<ResAssetTag>())
        {
            if (tag != ResAssetTag.None && tag.ToString() == languageName)
            {
                LocalizationTag = tag;
            }
        }

        if (LocalizationTag == ResAssetTag.None)
        {
            Res.LogError("ResLocalization: no ResAssetTag for the language " + languageName);
        }
    }

    public string LanguageName { get; }

    /// <summary>"localizations_" + the language in lower case + "_", empty for the base language.</summary>
    public string LocalizationPath { get; }

    /// <summary>The catalogue tag of the language.</summary>
    public ResAssetTag LocalizationTag { get; }

    public string PreparePath(ResAsset asset, ResFileType fileType)
    {
        if (LocalizationPath.Length == 0 || !asset.HasTag(LocalizationTag))
        {
            return asset.Path;
        }

        return fileType == ResFileType.Bundle
            ? asset.Path.Replace(ResSettings.BundlePath, ResSettings.BundlePath + LocalizationPath, StringComparison.Ordinal)
            : LocalizationPath + asset.Path;
    }
}
