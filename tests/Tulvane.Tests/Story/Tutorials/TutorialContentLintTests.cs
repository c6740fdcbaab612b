/*
 * Reads tutorial files, the heads file, text files and scene templates from an assets folder and
 * gathers what is wrong with them as a list of messages. Lint drives it: LintHeads and
 * TemplateObjectNames first build the lookups of faces and object names, then LintTutorials checks
 * one tutorials file at a time against them, adding to the same problems list. One test expects
 * that list to be empty for the shipped assets, and another runs the same Lint over a small broken
 * folder to prove that the checks do fire. A third test compares ids taken from code and booster
 * settings with the files they should be in.
 */
using System.Globalization;
using Tulvane.Engine.Json;
using Tulvane.Map;
using Tulvane.Story;
using Tulvane.Story.Tutorials.Settings;
using Tulvane.Tests.Engine.Platform;
using Tulvane.Tests.Fakes;
using Tulvane.Ui.Popups.Quests;

namespace Tulvane.Tests.Story.Tutorials;

/// <summary>
/// Every shipped tutorials file and the heads file read through the game's own readers: no record the reader stops at
/// or drops, every emotion set with its "default" face and no repeated name, every speaker and face known, and every
/// text a tutorial shows present in both languages.
/// </summary>
public sealed class TutorialContentLintTests
{
    /// <summary>
    /// Serves as the file name, the name handed to the mapper and the prefix of the messages, so
    /// the fixture's file and the expected lines follow it.
    /// </summary>
    private const string HeadsFile = "kv27_dialogues_heads_settings";

    /// <summary>
    /// The order here is the order in which missing texts are reported, and the broken-folder test
    /// compares that order. A folder added here must hold a texts file for each tutorials file, or
    /// the texts its tutorials show count as missing.
    /// </summary>
    private static readonly string[] TextFolders = { "texts", "localizations_en_texts" };

    private static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void Every_shipped_tutorial_reads_whole_speaks_with_known_faces_and_has_its_texts_in_both_languages()
    {
        var files = TutorialFiles(ShippedAssets);
        // The exact list keeps the empty result below from meaning that no file was found. A
        // tutorials file added to or removed from the assets has to be added or removed here too.
        Assert.Equal(new[] { "kv27_tutorials", "map_tutorials", "match3_tutorials" }, files);

        Assert.Empty(Lint(ShippedAssets));
    }

    /// <summary>
    /// Each tutorial the game asks for by id is in the file the place that asks reads: the map's in its own file, the
    /// quests popup's and the pre-start boosters' in the map's shared file, the boosters' in the level's. The quests
    /// popup waits for its tutorial to be seen before it lets the player out, so that one has no skip.
    /// </summary>
    [Fact]
    public void Every_tutorial_the_game_asks_for_is_in_the_file_its_place_reads()
    {
        // Each file gets its own dictionary, so an id that stands only in another file cannot
        // satisfy the check. The result of ReadText is not looked at: a record lost to a reading
        // error shows up below as an id that is not there.
        var read = TutorialFiles(ShippedAssets).ToDictionary(static file => file, file =>
        {
            var dict = new TutorialSettingsDict();
            dict.ReadText(file, File.ReadAllText(Path.Combine(ShippedAssets, "settings", file + ".json")));
            return dict;
        });
        var asked = new List<(int Id, string File)>
        {
            (Kv27.IntroTutorial, "kv27_tutorials"),
            (Kv27.ReminderTutorial, "kv27_tutorials"),
            (Kv27.SecondLevelTutorial, "kv27_tutorials"),
            ((int)QuestsPopup.Tutorial, ThemedLocation.MapTutorials),
        };
        // The booster ids come from the settings themselves, each paired with the tutorials file
        // that its place reads, so a new booster is checked without a change to this loop.
        foreach (var (settings, file) in new[] { ("boosters_settings", Match3Location.TutorialsFile), ("prestart_boosters_settings", ThemedLocation.MapTutorials) })
        {
            foreach (var booster in JNode.Parse(File.ReadAllText(Path.Combine(ShippedAssets, "settings", settings + ".json")))["List"].Items)
            {
                // An unknown name makes Enum.Parse throw, which fails the test before any lookup.
                asked.Add(((int)Enum.Parse<TutorialId>(booster["Tutorial"].AsString()), file));
            }
        }

        // Four fixed ids and six from the two booster files. Assert.All passes on an empty list,
        // so without this count a renamed "List" key could leave the boosters unchecked. Adding or
        // removing a booster changes the number.
        Assert.Equal(10, asked.Count);
        Assert.All(asked, pair => Assert.True(read[pair.File].Has(pair.Id), $"tutorial {pair.Id} is not in {pair.File}"));
        Assert.False(read[ThemedLocation.MapTutorials].Find((int)QuestsPopup.Tutorial)!.CanBeSkipped);
    }

    [Fact]
    public void The_lint_reports_a_record_the_reader_stops_at_a_bad_heads_file_an_unknown_face_and_a_missing_text()
    {
        using var folder = new TempFolder();
        // The order of the records matters: 1 and 2 are read, 3 has nothing to show and is
        // dropped, 4 stops the reader, and 5 is never reached. That gives 2 of 5. Record 5 has a
        // character, so it is missing from the count without being called dropped.
        Write(folder, "settings", "kv27_tutorials", """
            {"Tutorials":[
              {"Id":1,"NextTutorial":8,"Areas":[{"Type":"Rect","Active":true}],
               "Character":{"Type":"EmotionHead","Sprite":"guide"},
               "Steps":[{"HeadId":0,"Bubble":{"Text":"t1"},"Emotion":"angry"}]},
              {"Id":2,"Character":{"Type":"EmotionHead","Sprite":"nobody"},"Steps":[{"HeadId":0,"Bubble":{"Text":"t2"}}]},
              {"Id":3,"Steps":[{"HeadId":0,"Bubble":{"Text":"t3"}}]},
              {"Id":4,"Character":{"Type":"EmotionHead","Sprite":"guide"},"Steps":[{"HeadId":1,"Bubble":{"Text":"t4"}}]},
              {"Id":5,"Character":{"Type":"EmotionHead","Sprite":"guide"}}]}
            """);
        // Tutorial 7 stands before 6, so it is already read when 6 stops the reader. It names no
        // end condition and is still reported for its two steps, so the default condition is one
        // of those that end on a tap or a timeout.
        Write(folder, "settings", "match3_tutorials", """
            {"Tutorials":[
              {"Id":7,"Areas":[{"Type":"Rect","SpecCoords":"BtnBooster1","Active":true}],"Character":{"Type":"EmotionHead","Sprite":"guide"},
               "Steps":[{"HeadId":0,"Bubble":{"Text":"t1"}},{"HeadId":0,"Bubble":{"Text":"t1"}}]},
              {"Id":6,"EndCondition":"OnSwap","Areas":[{"Type":"Field","Active":true}]}]}
            """);
        // The second "guide" is reported but does not replace the first, so the step with "angry"
        // is checked against the faces default and happy.
        Write(folder, "settings", HeadsFile, """
            {"Animations":[],"Emotions":[
              {"Name":"guide","Emotions":[{"Name":"default","SpriteName":"g"},{"Name":"happy","SpriteName":"g1"},{"Name":"happy","SpriteName":"g2"}]},
              {"Name":"mayor","Emotions":[{"Name":"happy","SpriteName":"m"}]},
              {"Name":"guide","Emotions":[{"Name":"default","SpriteName":"g"}]}]}
            """);
        // Only the kv27 file gets texts, so t1 of the match3 tutorial is missing in both folders.
        // The ids t3 and t4 are missing as well but go unreported, because their tutorials are
        // never read.
        Write(folder, "texts", "kv27_tutorials_texts", """{"List":[{"Id":"t1","Text":"поменяй их"},{"Id":"t2","Text":"Привет"}]}""");
        Write(folder, "localizations_en_texts", "kv27_tutorials_texts", """{"List":[{"Id":"t1","Text":"swap them"},{"Id":"t2","Text":"hello"}]}""");

        // The comparison is by order as well: the heads file first, then the tutorials files by
        // name. Within a file come the reader's own errors, the dropped records, the count, the
        // tutorials by id and last the letter case, so moving a check in LintTutorials changes
        // this list.
        Assert.Equal(
            new[]
            {
                "kv27_dialogues_heads_settings: the emotion set guide repeats the emotion happy",
                "kv27_dialogues_heads_settings: the emotion set mayor has no emotion \"default\"",
                "kv27_dialogues_heads_settings: the emotion set guide is named twice",
                "kv27_tutorials: tutorial 4: a step's HeadId 1 is outside the character list; the file is read no further",
                "kv27_tutorials: tutorial 3 is dropped by the reader: it has no area and no character",
                "kv27_tutorials: 2 of its 5 tutorials are read",
                "kv27_tutorials: tutorial 1: the next tutorial 8 is not in its file",
                "kv27_tutorials: tutorial 1 step 0: the set guide has no emotion \"angry\"",
                "kv27_tutorials: tutorial 2: no emotion set \"nobody\" for its character 0",
                "texts/kv27_tutorials_texts: \"Привет\" (t2) is not in lower case",
                "match3_tutorials: tutorial 6: EndCondition: \"OnSwap\" is not a name of EndCondition; the file is read no further",
                "match3_tutorials: 1 of its 2 tutorials are read",
                "match3_tutorials: tutorial 7: no template holds the object \"BtnBooster1\" its area stands on",
                "match3_tutorials: tutorial 7: its 2 steps each wait for a tap through its hole, which reaches what lies under it before the last step",
                "match3_tutorials: tutorial 7: no text \"t1\" in texts/match3_tutorials_texts",
                "match3_tutorials: tutorial 7: no text \"t1\" in localizations_en_texts/match3_tutorials_texts",
            },
            Lint(folder.Path));
    }

    private static void Write(TempFolder folder, string subfolder, string id, string json)
    {
        Directory.CreateDirectory(folder.Combine(subfolder));
        File.WriteAllText(folder.Combine(subfolder, id + ".json"), json);
    }

    /// <summary>
    /// The order in which a directory lists its files is not guaranteed, so the names are sorted by
    /// ordinal to keep the messages stable. The heads file lies in the same folder but does not end
    /// in "_tutorials", so the pattern passes it by.
    /// </summary>
    private static string[] TutorialFiles(string assets) =>
        Directory.GetFiles(Path.Combine(assets, "settings"), "*_tutorials.json")
            .Select(static path => Path.GetFileNameWithoutExtension(path))
            .Order(StringComparer.Ordinal)
            .ToArray();

    private static List<string> Lint(string assets)
    {
        var problems = new List<string>();
        var sets = LintHeads(Path.Combine(assets, "settings", HeadsFile + ".json"), problems);
        var objects = TemplateObjectNames(assets);
        foreach (var file in TutorialFiles(assets))
        {
            LintTutorials(assets, file, sets, objects, problems);
        }

        return problems;
    }

    // The heads file through the emotions store's own record mapper; the set names and each set's faces.
    private static Dictionary<string, HashSet<string>> LintHeads(string path, List<string> problems)
    {
        var sets = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        using (var log = RecordingLogSink.Attach())
        {
            // A missing file is read as an empty object instead of throwing. The result of TryRead
            // is not used: what the mapper logs joins the problems, which is why the sink is
            // attached before the read.
            JsonMapper.TryRead<TutorialHeadsFileJson>(File.Exists(path) ? File.ReadAllText(path) : "{}", HeadsFile, out var heads);
            problems.AddRange(log.Errors);
            foreach (var set in heads.Emotions)
            {
                var faces = new HashSet<string>(StringComparer.Ordinal);
                foreach (var emotion in set.Emotions)
                {
                    if (!faces.Add(emotion.Name))
                    {
                        problems.Add($"{HeadsFile}: the emotion set {set.Name} repeats the emotion {emotion.Name}");
                    }
                }

                if (!faces.Contains("default"))
                {
                    problems.Add($"{HeadsFile}: the emotion set {set.Name} has no emotion \"default\"");
                }

                // The first set of a name stays, and later steps are checked against its faces. A
                // set without "default" is added too, so its characters are not also reported as
                // having no set.
                if (!sets.TryAdd(set.Name, faces))
                {
                    problems.Add($"{HeadsFile}: the emotion set {set.Name} is named twice");
                }
            }
        }

        return sets;
    }

    private static void LintTutorials(string assets, string file, Dictionary<string, HashSet<string>> sets, HashSet<string> objects, List<string> problems)
    {
        var text = File.ReadAllText(Path.Combine(assets, "settings", file + ".json"));
        var dict = new TutorialSettingsDict();
        using (var log = RecordingLogSink.Attach())
        {
            dict.ReadText(file, text);
            problems.AddRange(log.Errors);
        }

        // The reader drops records with nothing to show, and stops at a bad one: every record must come through.
        var records = JNode.Parse(text)["Tutorials"].Items.ToList();
        foreach (var record in records)
        {
            var id = record["Id"].AsInt();
            // Looks at the raw record, since a dropped one leaves nothing in the dictionary. A
            // missing key reads as an empty list here, as with tutorial 3 of the fixture, which
            // has no "Areas" at all. A record that has an area or a character but was not read is
            // left to the count below.
            if (!dict.Has(id) && record["Areas"].Items.Count == 0 && record["Character"].Kind != JKind.Object && record["Characters"].Items.Count == 0)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: tutorial {id} is dropped by the reader: it has no area and no character"));
            }
        }

        // Catches what the reader never reached after a stop. Two records with one id fall short
        // here as well, because ByIds holds a single entry for an id.
        if (dict.ByIds.Count != records.Count)
        {
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: {dict.ByIds.Count} of its {records.Count} tutorials are read"));
        }

        // The texts file takes its name from the tutorials file, as kv27_tutorials gives
        // kv27_tutorials_texts. A missing one yields an empty dictionary, so the texts shown are
        // each reported.
        var texts = TextFolders.ToDictionary(static folder => folder, folder => Texts(Path.Combine(assets, folder, file + "_texts.json")));
        foreach (var (id, tutorial) in dict.ByIds.OrderBy(static pair => pair.Key))
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"{file}: tutorial {id}");
            for (var i = 0; i < tutorial.Characters.Count; i++)
            {
                var character = tutorial.Characters[i];
                if (character.Type == CharacterType.EmotionHead && !sets.ContainsKey(character.Sprite))
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: no emotion set \"{character.Sprite}\" for its character {i}"));
                }
            }

            // Zero or less counts as having no next tutorial. The search stays within the same
            // file, so a next tutorial that stands in another file is reported.
            if (tutorial.NextTutorial > 0 && !dict.Has(tutorial.NextTutorial))
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: the next tutorial {tutorial.NextTutorial} is not in its file"));
            }

            foreach (var area in tutorial.Areas.Where(area => area.SpecCoords.Length > 0 && !objects.Contains(area.SpecCoords)))
            {
                problems.Add($"{name}: no template holds the object \"{area.SpecCoords}\" its area stands on");
            }

            // A tap that only moves the bubble on still reaches what lies under the hole (a button opens its popup).
            var tapsThroughHole = tutorial.EndCondition is EndCondition.OnActiveAreaClick or EndCondition.OnClickAnywhere or EndCondition.OnTimeout
                && tutorial.Areas.Exists(static area => area.IsActive);
            // A single step is fine, because its one tap is also the one that ends the tutorial.
            // With two steps, the first tap would already press what lies under the hole while the
            // second bubble is still to come.
            if (tapsThroughHole && tutorial.Steps.Count > 1)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: its {tutorial.Steps.Count} steps each wait for a tap through its hole, which reaches what lies under it before the last step"));
            }

            var shown = new List<string>();
            for (var i = 0; i < tutorial.Steps.Count; i++)
            {
                var step = tutorial.Steps[i];
                shown.Add(step.Bubble.Text);
                // The index is not checked here because the reader stops at a step whose HeadId is
                // outside the character list, as tutorial 4 of the fixture shows.
                var speaker = tutorial.Characters[step.HeadId];
                // A set that is not known was already reported with its character, so TryGetValue
                // skips it here instead of reporting it twice. A step that names no emotion is not
                // checked.
                if (speaker.Type == CharacterType.EmotionHead && step.Emotion.Length > 0 && sets.TryGetValue(speaker.Sprite, out var faces) && !faces.Contains(step.Emotion))
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name} step {i}: the set {speaker.Sprite} has no emotion \"{step.Emotion}\""));
                }
            }

            shown.AddRange(tutorial.Characters.Where(static c => c.Bubble != null).Select(static c => c.Bubble!.Text));
            foreach (var (folder, known) in texts)
            {
                // Distinct gives one message for each folder even when several steps show the same
                // text, as the two steps of tutorial 7 do with t1.
                foreach (var textId in shown.Distinct().Where(textId => !known.ContainsKey(textId)))
                {
                    problems.Add($"{name}: no text \"{textId}\" in {folder}/{file}_texts");
                }
            }
        }

        // Goes through the whole texts file, including texts that no tutorial shows. A value
        // passes when lowering it changes nothing: "Привет" becomes "привет" and is reported,
        // while digits and punctuation have no effect.
        foreach (var (folder, known) in texts)
        {
            foreach (var (textId, value) in known.Where(static pair => pair.Value != pair.Value.ToLower(CultureInfo.InvariantCulture)))
            {
                problems.Add($"{folder}/{file}_texts: \"{value}\" ({textId}) is not in lower case");
            }
        }
    }

    // The names of every object of the shipped scene templates: what an area's anchor can be found by.
    private static HashSet<string> TemplateObjectNames(string assets)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var bundles = Path.Combine(assets, "bundles");
        // Without a bundles folder no name is known, so any area that names an object is reported.
        // The broken-folder test relies on this for "BtnBooster1".
        if (!Directory.Exists(bundles))
        {
            return names;
        }

        foreach (var path in Directory.EnumerateFiles(bundles, "*.json", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(path);
            // The plain text search spares parsing files that hold no object tree. A file that
            // cannot be parsed adds no names and raises no problem of its own.
            if (text.Contains("\"children\"", StringComparison.Ordinal) && JNode.TryParse(text, out var root, out _))
            {
                AddNames(root, names);
            }
        }

        return names;
    }

    /// <summary>
    /// Walks the tree depth first into one shared set. A node without a string name adds nothing,
    /// but its children are still visited, and a node without "children" ends its branch.
    /// </summary>
    private static void AddNames(JNode node, HashSet<string> names)
    {
        if (node["name"].Kind == JKind.String)
        {
            names.Add(node["name"].AsString());
        }

        foreach (var child in node["children"].Items)
        {
            AddNames(child, names);
        }
    }

    private static Dictionary<string, string> Texts(string path)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        if (File.Exists(path))
        {
            foreach (var item in JNode.Parse(File.ReadAllText(path))["List"].Items)
            {
                // Assigning by key lets the last of two entries with the same id win, where Add
                // would throw.
                texts[item["Id"].AsString()] = item["Text"].AsString();
            }
        }

        return texts;
    }
}
