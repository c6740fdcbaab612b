using Tulvane.App;
using Tulvane.Economy.Quests;

namespace Tulvane.Ui.Popups.Cheats;

/// <summary>
/// The quests cheat popup's marks: every quest of the settings with whether it counts as completed, and the quests'
/// dependency tree. Marking a quest marks the quests it depends on, unmarking it unmarks those that depend on it, so the
/// marks stay consistent with the quests' conditions. <see cref="Apply"/> rewrites the quests, chapters and upgrades
/// from the marks and saves.
/// </summary>
public sealed class QuestsCheatPopupData
{
    public List<QuestSettings> Quests { get; } = new();

    public QuestsTree Tree { get; } = new();

    public Dictionary<QuestSettings, bool> Selected { get; } = new();

    /// <summary>Every quest of the settings, marked exactly when the quests manager has it completed.</summary>
    public void Fill()
    {
        Tree.Init(Game.Quests.Settings);
        Quests.Clear();
        Selected.Clear();
        foreach (var quest in Game.Quests.Settings.GetAll())
        {
            Quests.Add(quest);
            Selected[quest] = Game.Quests.Completed(quest.Id);
        }
    }

    public bool GetSelected(QuestSettings quest) => Selected.GetValueOrDefault(quest);

    public void SetSelected(QuestSettings quest, bool value) => Selected[quest] = value;

    /// <summary>Flips a quest's mark and carries the change through the tree.</summary>
    public void Toggle(QuestSettings quest)
    {
        var was = GetSelected(quest);
        SetSelected(quest, !was);
        if (was)
        {
            DeselectChildren(quest);
        }
        else
        {
            SelectParents(quest);
        }
    }

    /// <summary>Unmarks every quest below this one in the tree (each once, so a cycle ends).</summary>
    public void DeselectChildren(QuestSettings quest)
    {
        foreach (var node in Tree.Find(quest.Id)?.GetAllChildren() ?? new List<QuestsTreeNode>())
        {
            SetSelected(node.Quest, false);
        }
    }

    /// <summary>Marks every quest above this one in the tree (each once, so a cycle ends).</summary>
    public void SelectParents(QuestSettings quest)
    {
        foreach (var node in Tree.Find(quest.Id)?.GetAllParents() ?? new List<QuestsTreeNode>())
        {
            SetSelected(node.Quest, true);
        }
    }

    /// <summary>
    /// Exactly the marked quests completed now; the chapters they complete, in order; the upgrades from the rewards of
    /// the marked quests reachable from the first quest through marked quests, each once; the map redrawn without
    /// effects; and the game saved, since clearing and marking raise no change the watcher would hear.
    /// </summary>
    public void Apply()
    {
        Game.Quests.CheatSetCompleted(Quests.Where(GetSelected).Select(q => q.Id).ToList());
        Game.Chapters.Clear();
        var guard = Game.Chapters.Settings.GetAll().Count() + 1;
        for (var id = Game.Chapters.FindWantsComplete(); id > 0 && guard-- > 0; id = Game.Chapters.FindWantsComplete())
        {
            Game.Chapters.Complete(id, Game.ServerTime.Now);
        }

        Game.Upgrades.Clear();
        if (Tree.First != null)
        {
            TryTakeReward(Tree.First, new HashSet<QuestSettings>());
        }

        Game.Locations.Map.RedrawFast();
        Game.Saver.Save();
    }

    private void TryTakeReward(QuestsTreeNode node, HashSet<QuestSettings> taken)
    {
        if (taken.Contains(node.Quest) || !GetSelected(node.Quest))
        {
            return;
        }

        taken.Add(node.Quest);
        node.Quest.Reward?.Take();
        foreach (var child in node.Children)
        {
            TryTakeReward(child, taken);
        }
    }
}
