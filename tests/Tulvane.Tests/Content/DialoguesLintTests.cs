using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Engine.Json;
using Tulvane.Story.Dialogues;

namespace Tulvane.Tests.Content;

/// <summary>Every shipped dialogue reads with the game's reader and names only what the content has.</summary>
public sealed class DialoguesLintTests
{
    private static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void Every_shipped_dialogue_chains_speaks_and_has_its_lines_in_both_languages()
    {
        Assert.Empty(Lint(ShippedAssets));
    }

    [Fact]
    public void The_lint_reports_a_broken_chain_a_speaker_out_of_range_and_a_missing_text()
    {
        using var folder = new Engine.Platform.TempFolder();
        Directory.CreateDirectory(folder.Combine("settings"));
        Directory.CreateDirectory(folder.Combine("texts"));
        Directory.CreateDirectory(folder.Combine("localizations_en_texts"));
        File.WriteAllText(folder.Combine("settings", "kv27_dialogues_settings.json"), """
            {"Dialogues":[{"Id":1,"IdNext":2,"Characters":[{"Name":"guide","Position":0}],
              "Lines":[{"CharacterId":0,"Text":"a"},{"CharacterId":1,"Text":"b"}]}]}
            """);
        File.WriteAllText(folder.Combine("texts", "dialogue_texts.json"), """{"List":[{"Id":"a","Text":"а"},{"Id":"b","Text":"б"}]}""");
        File.WriteAllText(folder.Combine("localizations_en_texts", "dialogue_texts.json"), """{"List":[{"Id":"a","Text":"a"}]}""");

        Assert.Equal(
            new[]
            {
                "dialogue 1: the next dialogue 2 does not exist",
                "dialogue 1 line 1: speaker 1 is not one of its 1 characters",
                "dialogue 1 line 1: no text \"b\" in localizations_en_texts/dialogue_texts",
            },
            Lint(folder.Path));
    }

    private static List<string> Lint(string assets)
    {
        using var log = Fakes.RecordingLogSink.Attach();
        var manager = new DialoguesManager();
        manager.Load(File.ReadAllText(Path.Combine(assets, "settings", DialoguesManager.FileId + ".json")));
        var problems = log.Errors.ToList();
        var texts = new[] { "texts", "localizations_en_texts" }.ToDictionary(static folder => folder, folder => Texts(Path.Combine(assets, folder, "dialogue_texts.json")));
        foreach (var (id, dialogue) in manager.Settings)
        {
            var name = "dialogue " + id.ToString(CultureInfo.InvariantCulture);
            if (dialogue.IdNext > 0 && !manager.Has(dialogue.IdNext))
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name}: the next dialogue {dialogue.IdNext} does not exist"));
            }

            var characters = dialogue.Characters ?? new List<DialogueCharacterSettings>();
            for (var i = 0; i < dialogue.Lines!.Count; i++)
            {
                var line = dialogue.Lines[i];
                var where = string.Create(CultureInfo.InvariantCulture, $"{name} line {i}");
                if (line.CharacterId < 0 || line.CharacterId >= characters.Count)
                {
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: speaker {line.CharacterId} is not one of its {characters.Count} characters"));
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
