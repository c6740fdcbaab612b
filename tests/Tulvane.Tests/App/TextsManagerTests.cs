/*
 * Tests how TextsManager reads text files and answers by id, and how TextPlaceholders fills the
 * gaps in a text. Read may be called for several files, which all add to one table, and a bad
 * record is logged without stopping the rest. The tests feed it JSON strings and compare the texts
 * and the log.
 */
using Tulvane.App.Texts;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.App;

public class TextsManagerTests
{
    private readonly TextsManager _texts = new();

    [Fact]
    public void AnUnknownIdGivesTheEmptyTextWithoutALogLine()
    {
        using var log = RecordingLogSink.Attach();

        // An unknown id is silent here; a record without a text is logged when it is read.
        Assert.Equal(string.Empty, _texts.Get("LevelStartPopup_Title"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void BrokenRecordsAreLoggedAndSkippedAndTheFirstTextOfAnIdWins()
    {
        using var log = RecordingLogSink.Attach();

        // Record indexes in the log count from 0, so the record without an Id is 3 and the null is
        // 4. The record without a Text is still kept, as an empty text, which makes three entries
        // in all.
        _texts.Read(
            """
            {"List": [
              {"Id": "OptionsPopup_Title", "Text": "настройки"},
              {"Id": "OptionsPopup_Id", "Text": "Id: [id]"},
              {"Id": "OptionsPopup_Ver"},
              {"Text": "no id"},
              null,
              {"Id": "OptionsPopup_Title", "Text": "другое"}
            ]}
            """,
            "options_texts");
        _texts.Read("""{"Texts": []}""", "menu_texts");
        // The first text also wins across files, so the order of reading decides.
        _texts.Read("""{"List": [{"Id": "OptionsPopup_Title", "Text": "again"}]}""", "other_texts");

        Assert.Equal("настройки", _texts.Get("OptionsPopup_Title"));
        Assert.Equal("Id: [id]", _texts.Get("OptionsPopup_Id")); // capitals are logged, the text is kept
        Assert.Equal(string.Empty, _texts.Get("OptionsPopup_Ver"));
        Assert.Equal(3, _texts.Texts.Count);
        // Compared as a whole list: errors come in the order of the records, then of the files.
        Assert.Equal(
            [
                "Text has uppercase OptionsPopup_Id : Id: [id]",
                "Cant find text OptionsPopup_Ver",
                "The texts file options_texts has a record without Id at index 3; it is skipped.",
                "The texts file options_texts has a record without Id at index 4; it is skipped.",
                "The text id OptionsPopup_Title of options_texts is already loaded; the first text is kept.",
                "The texts file menu_texts has no List; no texts are read from it.",
                "The text id OptionsPopup_Title of other_texts is already loaded; the first text is kept.",
            ],
            log.Errors);
    }

    [Fact]
    public void CapitalsInAnyAlphabetAreLogged()
    {
        using var log = RecordingLogSink.Attach();

        // Only "b" begins with a capital, a Cyrillic one, so a check limited to A-Z would miss it.
        _texts.Read("""{"List": [{"Id": "a", "Text": "уровень [level]"}, {"Id": "b", "Text": "Уровень"}]}""");

        Assert.Equal(["Text has uppercase b : Уровень"], log.Errors);
    }

    /// <summary>
    /// Each occurrence is replaced, and a text without the placeholder comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("купить за [price]", "[price]", "99", "купить за 99")]
    [InlineData("[count] из [count]", "[count]", "3", "3 из 3")]
    [InlineData("без меток", "[level]", "7", "без меток")]
    public void PlaceholdersAreFilledByPlainReplacement(string text, string placeholder, string value, string expected) =>
        Assert.Equal(expected, TextPlaceholders.Fill(text, placeholder, value));

    [Theory]
    [InlineData(TextPlaceholders.DiamondIcon, "100 [icon]", "100 <sprite=2>")]
    [InlineData(TextPlaceholders.GiveUpIcon, "сдаться [icon] [icon]", "сдаться <sprite=0> <sprite=0>")]
    public void TheIconPlaceholderBecomesAnInlineSprite(int icon, string text, string expected) =>
        Assert.Equal(expected, TextPlaceholders.FillIcon(text, icon));
}
