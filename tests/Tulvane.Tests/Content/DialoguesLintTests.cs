/*
 * Cross-checks dialogues against the heads, sprites, texts and overlay template found in one
 * assets folder. Lint loads the dialogues with DialoguesManager while recording logged errors,
 * gathers the other data through Heads, Texts, Places and ActsContent, then reports problems with
 * heads first and dialogues after them. One test expects no problems for the shipped assets; the
 * other writes a small broken set into a temporary folder and pins each message and its order. The
 * helpers for heads and texts return empty results for a missing file, so its absence shows up as
 * unresolved names.
 */
using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Story.Tutorials.Characters;
using Tulvane.Story.Dialogues;

namespace Tulvane.Tests.Content;

/// <summary>Every shipped dialogue reads with the game's reader and names only what the content has: the next dialogue, its characters' heads and emotions, their pictures and name texts, room for them on the overlay, and its lines' texts.</summary>
public sealed class DialoguesLintTests
{
    private static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void Every_shipped_dialogue_chains_speaks_with_known_faces_and_has_its_lines_in_both_languages()
    {
        Assert.Empty(Lint(ShippedAssets));
    }

    [Fact]
    public void The_lint_reports_a_broken_chain_a_stranger_a_crowded_side_a_missing_face_or_emotion_and_a_missing_text()
    {
        using var folder = new Engine.Platform.TempFolder();
        Directory.CreateDirectory(folder.Combine("settings"));
        Directory.CreateDirectory(folder.Combine("texts"));
        Directory.CreateDirectory(folder.Combine("localizations_en_texts"));
        // Dialogue 1 points to a missing dialogue 2 and lets speaker 1 talk although its only
        // character has index 0. Dialogue 3 omits IdNext, which ends the chain without a report,
        // and puts two characters on the right where the template below has one image.
        File.WriteAllText(folder.Combine("settings", "kv27_dialogues_settings.json"), """
            {"Dialogues":[
              {"Id":1,"IdNext":2,"Characters":[{"Name":"guide","Position":0}],
               "Lines":[{"CharacterId":0,"Text":"a"},{"CharacterId":1,"Text":"b"}]},
              {"Id":3,"Characters":[{"Name":"guide","Position":0},{"Name":"mayor","Position":1},{"Name":"owl","Position":1}],
               "Lines":[{"CharacterId":0,"Text":"a","Emotion":"sad"},{"CharacterId":1,"Text":"a","Emotion":"happy"}]}]}
            """);
        // The guide is sound except for a sprite the atlas lacks. The mayor has no "default"
        // emotion, and its NameText is in neither language, which gives one message per text
        // folder.
        File.WriteAllText(folder.Combine("settings", "kv27_dialogues_heads_settings.json"), """
            {"Emotions":[
              {"Name":"guide","NameText":"a","Emotions":[{"Name":"default","SpriteName":"guide_default"},{"Name":"happy","SpriteName":"guide_happy"}]},
              {"Name":"mayor","NameText":"name_mayor","Emotions":[{"Name":"happy","SpriteName":"mayor_happy"}]}]}
            """);
        // The sprite names that ActsContent collects come from this atlas, so "guide_happy" is the
        // one picture reported.
        File.WriteAllText(folder.Combine("faces_atlas.json"), """{"sprites":[{"name":"guide_default"},{"name":"mayor_happy"}]}""");
        File.WriteAllText(folder.Combine("DialogueView.json"), """
            {"name":"DialogueView","children":[{"name":"TextBubble","children":[{"name":"Characters","children":[
              {"name":"Left","children":[{"name":"Place1","components":[{"type":"Image"}]}]},
              {"name":"Right","children":[{"name":"Place1","components":[{"type":"Image"}]}]}]}]}]}
            """);
        File.WriteAllText(folder.Combine("texts", "dialogue_texts.json"), """{"List":[{"Id":"a","Text":"а"},{"Id":"b","Text":"б"}]}""");
        // Text "b" is left out of the English file only, so its message names the English folder
        // alone.
        File.WriteAllText(folder.Combine("localizations_en_texts", "dialogue_texts.json"), """{"List":[{"Id":"a","Text":"a"}]}""");

        Assert.Equal(
            new[]
            {
                "head \"guide\" emotion \"happy\": no sprite \"guide_happy\"",
                "head \"mayor\": no \"default\" emotion",
                "head \"mayor\": no text \"name_mayor\" in texts/dialogue_texts",
                "head \"mayor\": no text \"name_mayor\" in localizations_en_texts/dialogue_texts",
                "dialogue 1: the next dialogue 2 does not exist",
                "dialogue 1 line 1: speaker 1 is not one of its 1 characters",
                "dialogue 1 line 1: no text \"b\" in localizations_en_texts/dialogue_texts",
                "dialogue 3: character \"owl\" has no head in kv27_dialogues_heads_settings",
                "dialogue 3: 2 characters on the right, the overlay has 1 places there",
                "dialogue 3 line 0: the guide has no emotion \"sad\"",
            },
            Lint(folder.Path));
    }

    private static List<string> Lint(string assets)
    {
        // The sink must be attached before the manager loads, or errors logged while reading the
        // dialogues would be lost.
        using var log = Fakes.RecordingLogSink.Attach();
        var manager = new DialoguesManager();
        manager.Load(File.ReadAllText(Path.Combine(assets, "settings", DialoguesManager.FileId + ".json")));
        // This copies the errors logged so far, so anything logged by the steps below does not
        // enter the report.
        var problems = log.Errors.ToList();
        // The folder name is both the place to read from and the label that ends the text
        // messages.
        var texts = new[] { "texts", "localizations_en_texts" }.ToDictionary(static folder => folder, folder => Texts(Path.Combine(assets, folder, "dialogue_texts.json")));
        var heads = Heads(assets);
        var sprites = ActsContent.Read(assets).Sprites;
        foreach (var (who, head) in heads)
        {
            // In the filter the emotion is a pair whose value is the sprite name; the loop then
            // splits it into emotion name and sprite.
            foreach (var (emotion, sprite) in head.Emotions.Where(emotion => !sprites.Contains(emotion.Value)))
            {
                problems.Add($"head \"{who}\" emotion \"{emotion}\": no sprite \"{sprite}\"");
            }

            if (!head.Emotions.ContainsKey(CharactersEmotions.DefaultEmotion))
            {
                problems.Add($"head \"{who}\": no \"{CharactersEmotions.DefaultEmotion}\" emotion");
            }

            problems.AddRange(texts.Where(known => !known.Value.Contains(head.NameText)).Select(known => $"head \"{who}\": no text \"{head.NameText}\" in {known.Key}/dialogue_texts"));
        }

        var places = Places(assets);
        foreach (var (id, dialogue) in manager.Settings)
        {
            var name = "dialogue " + id.ToString(CultureInfo.InvariantCulture);
            // An IdNext of zero or less means that no dialogue follows. Only the existence of the
            // next id is checked here, against the dialogues the manager has loaded.
            if (dialogue.IdNext > 0 && !manager.Has(dialogue.IdNext))
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: the next dialogue {dialogue.IdNext} does not exist"));
            }

            // A dialogue without characters counts as having an empty list, so any line in it is
            // reported for its speaker.
            var characters = dialogue.Characters ?? new List<DialogueCharacterSettings>();
            problems.AddRange(characters.Where(character => !heads.ContainsKey(character.Name ?? string.Empty)).Select(character => $"{name}: character \"{character.Name}\" has no head in {CharactersHeadsFile}"));
            var left = characters.Count(static character => character.Position == DialogueCharacterSettings.Left);
            // Whoever is not on the left is counted on the right. In dialogue 3 of the test that
            // gives 3 - 1 = 2 characters against 1 place.
            foreach (var (side, count, room) in new[] { ("left", left, places.Left), ("right", characters.Count - left, places.Right) })
            {
                if (count > room)
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: {count} characters on the {side}, the overlay has {room} places there"));
                }
            }

            // Lines must not be null in a loaded dialogue; unlike Characters it has no fallback
            // here.
            for (var i = 0; i < dialogue.Lines!.Count; i++)
            {
                var line = dialogue.Lines[i];
                var where = string.Create(CultureInfo.InvariantCulture, $"{name} line {i}");
                // CharacterId is an index into this dialogue's own characters, so with one
                // character only 0 is valid. The range is tested first because the emotion check
                // indexes the list. That second check skips a line without an emotion and a
                // speaker without a head, since the missing head has been reported above.
                if (line.CharacterId < 0 || line.CharacterId >= characters.Count)
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: speaker {line.CharacterId} is not one of its {characters.Count} characters"));
                }
                else if (line.Emotion is { Length: > 0 } emotion && heads.TryGetValue(characters[line.CharacterId].Name ?? string.Empty, out var speaker) && !speaker.Emotions.ContainsKey(emotion))
                {
                    problems.Add($"{where}: the {characters[line.CharacterId].Name} has no emotion \"{emotion}\"");
                }

                foreach (var (folder, known) in texts)
                {
                    if (!known.Contains(line.Text ?? string.Empty))
                    {
                        problems.Add($"{where}: no text \"{line.Text}\" in {folder}/dialogue_texts");
                    }
                }
            }
        }

        return problems;
    }

    private const string CharactersHeadsFile = "kv27_dialogues_heads_settings";

    // The heads file's sets by name: the plate's text id and each emotion's sprite.
    private static Dictionary<string, (string NameText, Dictionary<string, string> Emotions)> Heads(string assets)
    {
        var heads = new Dictionary<string, (string, Dictionary<string, string>)>(StringComparer.Ordinal);
        var file = Path.Combine(assets, "settings", CharactersHeadsFile + ".json");
        // Without the file the result is empty, and each character is then reported as having no
        // head.
        if (File.Exists(file))
        {
            foreach (var set in JNode.Parse(File.ReadAllText(file))["Emotions"].Items)
            {
                // An emotion name used twice within one set makes ToDictionary throw, which fails
                // the test.
                var emotions = set["Emotions"].Items.ToDictionary(static e => e["Name"].AsString(), static e => e["SpriteName"].AsString(), StringComparer.Ordinal);
                // A set whose name was already read replaces the earlier one.
                heads[set["Name"].AsString()] = (set["NameText"].AsString(), emotions);
            }
        }

        return heads;
    }

    // How many characters each side of the overlay's template holds: the images below "Characters/Left" and "Characters/Right".
    private static (int Left, int Right) Places(string assets)
    {
        // The template is searched for in all subfolders, and the first match is used. Without one
        // the assertion below stops the test, because there is nothing to count places in.
        var template = Directory.EnumerateFiles(assets, Dialogue.TemplateId + ".json", SearchOption.AllDirectories).FirstOrDefault();
        Assert.True(template != null, $"no template {Dialogue.TemplateId} under {assets}");
        var characters = Find(JNode.Parse(File.ReadAllText(template)), "Characters");
        // Counts the Image components on the node itself and on everything below it. A missing
        // node counts as 0, so any character on that side is reported as one too many.
        int Images(JNode? node) => node == null ? 0
            : node["components"].Items.Count(static c => c["type"].AsString() == "Image") + node["children"].Items.Sum(Images);
        // Left and Right are looked up below "Characters" and not from the template's root, so
        // nodes with those names elsewhere in the overlay are not counted.
        return (Images(characters == null ? null : Find(characters, "Left")), Images(characters == null ? null : Find(characters, "Right")));
    }

    /// <summary>
    /// Searches depth first and compares a child before going into its children; the starting node
    /// itself is not compared. In the test "Characters" is found two levels down, through
    /// "TextBubble". Null means the name occurs nowhere below the node.
    /// </summary>
    private static JNode? Find(JNode node, string name)
    {
        foreach (var child in node["children"].Items)
        {
            if (child["name"].AsString() == name)
            {
                return child;
            }

            if (Find(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>
    /// Collects only the ids, so an entry whose text is empty still counts as known. A missing file
    /// gives an empty set, and each id looked up in that language is then reported.
    /// </summary>
    private static HashSet<string> Texts(string file)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        if (File.Exists(file))
        {
            foreach (var item in JNode.Parse(File.ReadAllText(file))["List"].Items)
            {
                ids.Add(item["Id"].AsString());
            }
        }

        return ids;
    }
}
