/*
 * Checks the act trees that ActsContent has collected. Run passes each tree to Build, which
 * creates the acts with the game's own factory, and Walk then goes down the tree and looks up each
 * name in the content's tables. Map modifications are first converted to act records and then take
 * the same path. All steps append to one list of problems, so a fault in one tree does not stop
 * the check of the others.
 */
using System.Globalization;
using Tulvane.Map.Living.Modifications;
using Tulvane.Map.World;
using Tulvane.Map.World.Views;
using Tulvane.Story.Acts;
using Tulvane.Story.Acts.Flow;
using Tulvane.Story.Acts.MapActs;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Content;

/// <summary>
/// Builds every act tree of the content and resolves what its acts name: views of the map (on-demand animations for
/// <c>PlayAnim</c>), upgrades and their stages, chapters, dialogues and tutorials. A named act is a fault as well: the
/// map's dictionary of named acts is empty in the game. The modifications' trees are written by the game's converter
/// and checked the same way. Each problem is one line that names the tree and the act.
/// </summary>
internal static class ActsLint
{
    /// <summary>
    /// Returns an empty list when nothing is wrong. Problems come in a fixed order: the trees, the
    /// files that could not be read, then the modifications.
    /// </summary>
    public static List<string> Run(ActsContent content)
    {
        var problems = new List<string>();
        foreach (var (source, record) in content.Trees)
        {
            Build(source, record, content, problems);
        }

        problems.AddRange(content.ReadProblems);
        foreach (var modify in content.Modifications.Children)
        {
            using var log = RecordingLogSink.Attach();
            // The converter asks for a view's type by id. It gets null both for an id that is not
            // in the content and for a type name that LocViewType does not have.
            var record = ActModifyDataConverter.Convert(modify, id => content.Views.TryGetValue(id, out var type) && Enum.TryParse<LocViewType>(type, out var known) ? (LocViewType?)known : null);
            // Copied before Build attaches a sink of its own, so this log holds only errors of the
            // conversion.
            problems.AddRange(log.Errors.Select(error => $"{modify.Source}: {error}"));
            // Build takes JSON nodes, as the other trees come from files, so the converted record
            // is turned back into one.
            Build(modify.Source, Tulvane.Engine.Json.JsonMapper.ToNode(record), content, problems);
        }

        return problems;
    }

    private static void Build(string source, Tulvane.Engine.Json.JNode record, ActsContent content, List<string> problems)
    {
        using var log = RecordingLogSink.Attach();
        Act act;
        try
        {
            act = ActsFactory.Create(record, source);
        }
        catch (ActBuildException e)
        {
            // A tree that cannot be built gives this one problem and is not walked, as there are
            // no acts to look at.
            problems.Add(e.Message);
            return;
        }

        // The factory can log an error and still return an act, so a successful build is not
        // enough.
        problems.AddRange(log.Errors.Select(error => $"{source}: {error}"));
        Walk(act, content, problems);
    }

    /// <summary>
    /// One id serves for both the sprite and the catalogue entry: photo 7 is "photo_bg_7".
    /// </summary>
    private static string PhotoId(ActOpenPhotoPopup photo) => "photo_bg_" + photo.Id.ToString(CultureInfo.InvariantCulture);

    private static void Walk(Act act, ActsContent content, List<string> problems)
    {
        // Captures the act of this call, so a problem deep in a tree names the nested act and not
        // the root.
        void Problem(string what) => problems.Add($"{act.Source} ({act.Type}): {what}");

        void View(string id)
        {
            // An empty id means the act names no view, which is no fault.
            if (id.Length > 0 && !content.Views.ContainsKey(id))
            {
                Problem($"no view \"{id}\"");
            }
        }

        // Acts with children only pass the walk on. The cases with a "when" match only if the
        // lookup fails, so their bodies just report. An act type with no case here names nothing
        // that is checked.
        switch (act)
        {
            case ActWithChildren composite:
                foreach (var child in composite.Children)
                {
                    Walk(child, content, problems);
                }

                break;
            case ActPlayAnim play:
                View(play.ViewId);
                // A view that does not exist was reported just above; the lookup fails for it
                // here, so it is not reported twice.
                if (content.Views.TryGetValue(play.ViewId, out var type) && type is not ("AnimModify" or "AnimModifySpine"))
                {
                    Problem($"view \"{play.ViewId}\" has no animation played on demand");
                }

                break;
            case ActView view:
                View(view.ViewId);
                foreach (var id in view.ViewsIds)
                {
                    View(id);
                }

                break;
            case ActMoveTo move:
                View(move.ViewId);
                break;
            case ActLoadVisibleViews around:
                View(around.ViewId);
                break;
            case ActLoad load:
                View(load.Data.View);
                foreach (var id in load.Data.Views)
                {
                    View(id);
                }

                break;
            case ActShowDialogue dialogue when !content.Dialogues.Contains(dialogue.DialogueId):
                Problem("no dialogue " + dialogue.DialogueId.ToString(CultureInfo.InvariantCulture));
                break;
            // The id may belong to a dialogue or a tutorial; it is a problem only when neither
            // table has it.
            case ActShowTutorial tutorial when !content.Dialogues.Contains(tutorial.TutorialId) && !content.Tutorials.Contains(tutorial.TutorialId):
                Problem("no dialogue or tutorial " + tutorial.TutorialId.ToString(CultureInfo.InvariantCulture));
                break;
            // The photo popup loads its picture by catalogue id and shows the atlas sprite of that name.
            case ActOpenPhotoPopup photo when !content.Sprites.Contains(PhotoId(photo)) || !content.CatalogueIds.Contains(PhotoId(photo)):
                Problem("no photo " + photo.Id.ToString(CultureInfo.InvariantCulture));
                break;
            case ActOpenChapterCompletePopup chapter when !content.Chapters.Contains(chapter.ChapterId):
                Problem("no chapter " + chapter.ChapterId.ToString(CultureInfo.InvariantCulture));
                break;
            case ActSetUpgradeStage stage:
                var upgrade = content.Upgrades.Find(stage.Upgrade);
                // Stages are numbered from 0: with three stages, 0 to 2 pass and 3 is reported.
                // The null test comes first because an unknown upgrade has no stages to count.
                if (upgrade == null || stage.Stage < 0 || stage.Stage >= upgrade.Stages.Count)
                {
                    Problem(string.Create(CultureInfo.InvariantCulture, $"no stage {stage.Stage} of upgrade {stage.Upgrade}"));
                }

                break;
            case ActCallAct call:
                Problem($"the named act \"{call.ActName}\" is never defined: the map's named acts are empty");
                break;
        }
    }
}
