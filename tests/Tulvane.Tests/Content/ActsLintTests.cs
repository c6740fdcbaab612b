/*
 * Runs ActsLint over content that ActsContent reads from a folder, and judges the list of problems
 * that comes back. One test reads the assets copied beside the test binary and expects trees but
 * no problems. The other writes a small set of settings with planted mistakes into a temporary
 * folder and expects an exact, ordered report, which shows that an empty result from the first
 * test carries weight. Both depend on process-wide state in ProcessState and ActsTargets, so it is
 * reset before and after each test.
 */
using Tulvane.Engine.Core;
using Tulvane.Story.Acts.Targets;
using Tulvane.Tests.Engine.Platform;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Content;

/// <summary>Every act tree the shipped settings hold builds, and everything its acts name exists in the shipped content.</summary>
[Collection(TweenCollection.Name)]
public sealed class ActsLintTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so these resets run before both tests and not
    /// once for the class.
    /// </summary>
    public ActsLintTests()
    {
        ProcessState.ResetAll();
        ActsTargets.Reset();
    }

    private static string ShippedAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void Every_shipped_act_tree_builds_and_names_only_what_the_content_has()
    {
        var content = ActsContent.Read(ShippedAssets);

        // With no trees read the lint would have little to complain about, so this check keeps the
        // empty result below from passing on missing content.
        Assert.NotEmpty(content.Trees);
        Assert.Empty(ActsLint.Run(content));
    }

    [Fact]
    public void The_lint_reports_trees_that_do_not_build_and_names_that_resolve_nowhere()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Combine("settings"));
        // The file name must agree with the path the catalogue below gives for the same id.
        void Write(string id, string json) => File.WriteAllText(folder.Combine("settings", id + ".json"), json);
        File.WriteAllText(folder.Combine("resources_common.json"), """
            {"Children":[
              {"Id":"kv27_quests_settings","Path":"settings/kv27_quests_settings.json"},
              {"Id":"kv27_chapters_settings","Path":"settings/kv27_chapters_settings.json"},
              {"Id":"kv27_upgrades_settings","Path":"settings/kv27_upgrades_settings.json"},
              {"Id":"kv27_world_settings","Path":"settings/kv27_world_settings.json"},
              {"Id":"kv27_views","Path":"settings/kv27_views.json"},
              {"Id":"kv27_dialogues_settings","Path":"settings/kv27_dialogues_settings.json"},
              {"Id":"kv27_tutorials","Path":"settings/kv27_tutorials.json"},
              {"Id":"kv27_views_modify_settings","Path":"settings/kv27_views_modify_settings.json"}]}
            """);
        Write("kv27_world_settings", """{"Files":{"Views":"kv27_views"}}""");
        // Only "well" and "mill" exist as views, so "tower", "bridge" and "ghost" further down are
        // the names that resolve nowhere.
        Write("kv27_views", """{"List":[{"Id":"well","Type":"Empty"},{"Id":"mill","Type":"Texture"}]}""");
        Write("kv27_dialogues_settings", """{"List":[{"Id":5}]}""");
        Write("kv27_tutorials", """[{"Id":31}]""");
        // Upgrade 2 has two stages, counted from 0: the act asking for stage 1 passes and the one
        // asking for stage 2 is reported.
        Write("kv27_upgrades_settings", """{"List":[{"Id":2,"Stages":[{"Views":[]},{"Views":["well"]}]}]}""");
        // A modification is expanded into an act tree before it is linted, so one wrong view name
        // is reported at each act that uses it: "bridge" appears four times in the expected list.
        Write("kv27_views_modify_settings", """{"List":[{"Type":"Appear","View":"well","From":["mill"],"To":["bridge"]},{"Type":"Disappear","View":"mill","From":["mill"],"By":["ghost"],"To":["well"]}]}""");
        Write("kv27_chapters_settings", """{"List":[{"Id":1,"Quests":[1],"ActCompleting":{"Type":"OpenChapterCompletePopup","Id":"7"}}]}""");
        // The first four acts of the queue resolve and must stay out of the report, while all five
        // inside "Together" fail. "Wiat" is deliberately not an act type; its neighbour "Log" is
        // not reported, so a bad type spoils only its own entry.
        Write("kv27_quests_settings", """
            {"List":[
              {"Id":1,
               "ActBeforeReward":{"Type":"Queue","Children":[
                 {"Type":"MoveTo","View":"well"},
                 {"Type":"ShowDialogue","Id":"5"},
                 {"Type":"ShowTutorial","Id":"31"},
                 {"Type":"SetUpgradeStage","Id":"2","Value":"1"},
                 {"Type":"Together","Children":[
                   {"Type":"AddToRender","Views":["mill","tower"]},
                   {"Type":"PlayAnim","View":"mill"},
                   {"Type":"ShowDialogue","Id":"6"},
                   {"Type":"SetUpgradeStage","Id":"2","Value":"2"},
                   {"Type":"CallAct","Id":"intro"}]},
                 {"Type":"OpenPhotoPopup","Id":"9"}]},
               "ActAfterReward":{"Type":"Queue","Children":[{"Type":"Log"},{"Type":"Wiat","Value":"1"}]}}]}
            """);

        var problems = ActsLint.Run(ActsContent.Read(folder.Path));

        // Index 4 is the "Together" act in the queue above; adding or moving an act before it
        // changes this path.
        var before = "kv27_quests_settings: quest 1 ActBeforeReward.Children[4].Children";
        // The comparison covers order as well as text: quests come first, then chapters, then
        // modifications, and within a quest ActBeforeReward precedes ActAfterReward.
        Assert.Equal(
            new[]
            {
                $"{before}[0] (AddToRender): no view \"tower\"",
                $"{before}[1] (PlayAnim): view \"mill\" has no animation played on demand",
                $"{before}[2] (ShowDialogue): no dialogue 6",
                $"{before}[3] (SetUpgradeStage): no stage 2 of upgrade 2",
                $"{before}[4] (CallAct): the named act \"intro\" is never defined: the map's named acts are empty",
                "kv27_quests_settings: quest 1 ActBeforeReward.Children[5] (OpenPhotoPopup): no photo 9",
                "kv27_quests_settings: quest 1 ActAfterReward.Children[1] (Wiat): Requested value 'Wiat' was not found in ActType",
                "kv27_chapters_settings: chapter 1 ActCompleting (OpenChapterCompletePopup): no chapter 7",
                "kv27_views_modify_settings: modification 0.Children[0].Children[0] (Load): no view \"bridge\"",
                "kv27_views_modify_settings: modification 0.Children[2] (AddToRender): no view \"bridge\"",
                "kv27_views_modify_settings: modification 0.Children[4].Children[0] (ViewAlphaEffect): no view \"bridge\"",
                "kv27_views_modify_settings: modification 0.Children[5].Children[0] (AddToRender): no view \"bridge\"",
                "kv27_views_modify_settings: modification 1: Cant find View = ghost",
                "kv27_views_modify_settings: modification 1.Children[0].Children[0] (Load): no view \"ghost\"",
                "kv27_views_modify_settings: modification 1.Children[1].Children[0] (AddToRender): no view \"ghost\"",
                "kv27_views_modify_settings: modification 1.Children[3].Children[1] (RemoveFromRender): no view \"ghost\"",
            },
            problems);
    }

    /// <summary>
    /// xUnit calls this after a failed test too, so the static state does not leak into the next
    /// test of the collection.
    /// </summary>
    public void Dispose()
    {
        ActsTargets.Reset();
        ProcessState.ResetAll();
    }
}
