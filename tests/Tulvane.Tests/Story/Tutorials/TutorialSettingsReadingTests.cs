/*
 * Feeds tutorial records, written as JSON text, to a TutorialSettingsDict and checks what it
 * keeps, then passes saved states through a TutorialsManager. The dictionary tests call ReadText
 * first and afterwards look records up by id or by start level, because the two indexes can answer
 * with different records. The manager tests treat ReadStates as a replacement of the shown ids and
 * SetShowed as the call that notifies OnChangeListeners.
 */
using Tulvane.Story;
using Tulvane.Story.Tutorials.Settings;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Story.Tutorials;

/// <summary>The tutorials files as the reader takes them, and the shown tutorials as the saved game keeps them.</summary>
public sealed class TutorialSettingsReadingTests
{
    /// <summary>
    /// The smallest content the tests below need for a record to be kept; it is spliced into their
    /// JSON where the areas themselves do not matter.
    /// </summary>
    private const string Area = "\"Areas\":[{\"Type\":\"Rect\",\"Width\":10,\"Height\":10}]";

    [Fact]
    public void A_record_takes_the_defaults_of_what_it_leaves_out_and_its_steps_keep_only_those_with_a_text()
    {
        var dict = new TutorialSettingsDict();

        Assert.True(dict.ReadText("t", """
            {"Tutorials":[{"Id":5,"Areas":[{"Type":"Rect","Arrow":{"Type":"Double"}}],
              "Character":{"Type":"Sprite","Sprite":"guide_head"},
              "Steps":[{"HeadId":0,"Bubble":{"Text":"a"}},{"HeadId":0,"Bubble":{}},{"HeadId":0},{"HeadId":0,"Bubble":{"Text":""},"Emotion":"sad"}]},
             {"Id":6,"Steps":[{"HeadId":0,"Bubble":{"Text":"b"}}]}]}
            """));

        // Of the four steps two survive: "a" and the one whose Text is present but empty. The key
        // being there decides, not its length, so the empty bubble still carries its "sad"
        // emotion.
        var tutorial = dict.Find(5)!;
        Assert.Equal((StartCondition.None, EndCondition.OnActiveAreaClick, 0, false), (tutorial.StartCondition, tutorial.EndCondition, tutorial.NextTutorial, tutorial.CanBeSkipped));
        Assert.Equal((ArrowType.Double, ArrowDirection.Down), (tutorial.Areas[0].Arrow!.Type, tutorial.Areas[0].Arrow!.Direction));
        Assert.Equal(new[] { ("a", BubbleDirection.Left, ""), ("", BubbleDirection.Left, "sad") }, tutorial.Steps.Select(static s => (s.Bubble.Text, s.Bubble.Direction, s.Emotion)));
        // Record 6 has a step with text but neither areas nor a character; it is dropped without
        // failing the read, which still returned true.
        Assert.False(dict.Has(6));
        Assert.Equal(0, dict.GetOnLevelStart("level_1"));
    }

    [Fact]
    public void A_later_record_of_an_id_or_a_level_replaces_the_earlier_whatever_its_file()
    {
        var dict = new TutorialSettingsDict();

        // Three dollar signs make three braces the splice mark, so the double closing braces of
        // the JSON stay plain text.
        dict.ReadText("first", $$$"""{"Tutorials":[{"Id":1,"StartCondition":"OnLevelStart","StartLevel":"level_4",{{{Area}}}},{"Id":2,"EndCondition":"OnMatch",{{{Area}}}}]}""");
        dict.ReadText("second", $$$"""{"Tutorials":[{"Id":2,"EndCondition":"OnTimeout",{{{Area}}}},{"Id":3,"StartCondition":"OnLevelStart","StartLevel":"level_4",{{{Area}}}}]}""");

        // Level and id are replaced separately: level_4 now starts 3, while tutorial 1, which had
        // claimed it, can still be found by its id.
        Assert.Equal((EndCondition.OnTimeout, 3), (dict.Find(2)!.EndCondition, dict.GetOnLevelStart("level_4")));
        Assert.True(dict.Has(1));
    }

    /// <summary>A bad record stops the reading with an error line: the records before it stay, those after it are not read.</summary>
    [Theory]
    [InlineData("""{"Id":2,"Areas":[{"Type":"Rect","Arrow":{"Direction":"Up"}}]}""", "an arrow has a Direction but no Type")]
    [InlineData("""{"Id":2,"StartCondition":"OnLevelEnd","Areas":[{"Type":"Rect"}]}""", "StartCondition: \"OnLevelEnd\" is not a name of StartCondition")]
    [InlineData("""{"Id":2,"Character":{"Type":"Sprite","Sprite":"x"},"Steps":[{"HeadId":1,"Bubble":{"Text":"a"}}]}""", "a step's HeadId 1 is outside the character list")]
    [InlineData("""{"Id":2,"Areas":[{"Type":"Square"}]}""", "AreaType: \"Square\" is not a name of AreaType")]
    public void A_bad_record_stops_the_reading_there_and_keeps_the_records_before_it(string bad, string error)
    {
        // Attached before the read so that the error line is caught.
        using var log = RecordingLogSink.Attach();
        var dict = new TutorialSettingsDict();

        var whole = dict.ReadText("t", $$$"""{"Tutorials":[{"Id":1,{{{Area}}}},{{{bad}}},{"Id":3,{{{Area}}}}]}""");

        Assert.False(whole);
        Assert.Equal(new[] { 1 }, dict.ByIds.Keys);
        Assert.Equal(new[] { "t: tutorial 2: " + error + "; the file is read no further" }, log.Errors);
    }

    [Fact]
    public void The_saved_ids_read_back_in_order_with_repeats_and_a_mark_of_a_shown_id_still_tells_the_saver()
    {
        var tutorials = new TutorialsManager();
        var changes = 0;
        tutorials.OnChangeListeners.Add(() => changes++);

        // Loading raises no change, so reading a save does not itself ask for another one.
        tutorials.ReadStates(new Dictionary<string, object?> { ["showed_ids"] = new List<object?> { 21035L, 7L, 21035L } });
        Assert.Equal(new[] { 21035, 7, 21035 }, tutorials.ShowedIds);
        Assert.Equal(0, changes);

        tutorials.SetShowed(7);
        // Marking 7 again adds no fourth entry, yet the listener is called once.
        Assert.Equal((3, 1), (tutorials.ShowedIds.Count, changes));
        Assert.Equal(new List<object?> { 21035, 7, 21035 }, tutorials.GetStates()["showed_ids"]);
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, null)]
    [InlineData(true, "21035")]
    public void Saved_tutorials_without_a_list_of_ids_read_as_none_shown(bool withMap, string? value)
    {
        // Something is marked beforehand, so an empty list afterwards proves that the read cleared
        // it.
        var tutorials = new TutorialsManager();
        tutorials.SetShowed(1);

        tutorials.ReadStates(withMap ? new Dictionary<string, object?> { ["showed_ids"] = value } : null);

        Assert.Empty(tutorials.ShowedIds);
    }
}
