/*
 * Checks how Localization rewrites asset paths for a language and how it picks an enum tag by the
 * language's name. Paths change for tagged assets outside Russian. The tag lookup is static and
 * reports a missing name to the log, so that test attaches a log sink before its first call.
 */
using Tulvane.App.Texts;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.App;

public class LocalizationTests
{
    public enum CatalogueTag
    {
        None = 0,
        Ru = 1,
        En = 2,
    }

    public enum RussianOnlyTag
    {
        None = 0,
        Ru = 1,
    }

    /// <summary>
    /// A plain file gets the prefix in front of the whole path, folders included. A bundle path
    /// gets it after each "bundles/" instead, so the nested shop example carries it twice.
    /// </summary>
    [Theory]
    [InlineData(Language.En, "map_texts.json", true, false, "localizations_en_map_texts.json")]
    [InlineData(Language.En, "images/intro_1.png", true, false, "localizations_en_images/intro_1.png")]
    [InlineData(Language.En, "bundles/popups/bundles/shop", true, true, "bundles/localizations_en_popups/bundles/localizations_en_shop")]
    [InlineData(Language.En, "map_texts.json", false, false, "map_texts.json")]
    [InlineData(Language.En, "bundles/popups", false, true, "bundles/popups")]
    [InlineData(Language.Ru, "map_texts.json", true, false, "map_texts.json")]
    [InlineData(Language.Ru, "bundles/popups", true, true, "bundles/popups")]
    public void TaggedPathsGetTheLanguagePrefixOutsideRussian(Language language, string path, bool tagged, bool bundle, string expected)
    {
        var localization = new Localization();
        localization.Init(language);

        Assert.Equal(expected, localization.PreparePath(path, tagged, bundle));
        Assert.Equal(language == Language.Ru ? string.Empty : "localizations_en_", localization.LocalizationPath);
    }

    [Fact]
    public void TheTagOfALanguageIsTheTagOfItsNameOrNoneWithAnError()
    {
        using var log = RecordingLogSink.Attach();

        Assert.Equal(CatalogueTag.En, Localization.ChooseTag<CatalogueTag>(Language.En));
        Assert.Equal(CatalogueTag.Ru, Localization.ChooseTag<CatalogueTag>(Language.Ru));
        Assert.Empty(log.Lines);

        // RussianOnlyTag has no En member, so the lookup falls back to None, and the error must
        // mention both the enum and the language.
        Assert.Equal(RussianOnlyTag.None, Localization.ChooseTag<RussianOnlyTag>(Language.En));
        Assert.Contains(log.Errors, e => e.Contains("RussianOnlyTag") && e.Contains("En"));
    }
}
