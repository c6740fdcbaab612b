using System.Globalization;
using Tulvane.Economy.Accesses;
using Tulvane.Engine.Core;

namespace Tulvane.Economy.Quests;

/// <summary>
/// The developers' view of the quests' dependencies: every quest linked to the quests its start condition names
/// (<see cref="AccessQuestCompleted"/> and <see cref="AccessQuestNotCompleted"/> conditions at any depth). The
/// quests cheat rebuilds it each time it fills its data. Its walks visit each quest once, so a loop in the links
/// (which the quest settings refuse anyway) cannot make them run forever. Nothing of the ordinary game uses it.
/// </summary>
public sealed class QuestsTree
{
    private readonly Dictionary<int, QuestsTreeNode> _nodes = new();

    /// <summary>The node of the first quest of the settings list; null when the list is empty.</summary>
    public QuestsTreeNode? First { get; private set; }

    /// <summary>The nodes by quest id, in the order of the settings list.</summary>
    public IReadOnlyDictionary<int, QuestsTreeNode> Nodes => _nodes;

    /// <summary>Rebuilds the tree from <paramref name="settings"/>; a condition naming a quest the settings lack is logged and makes no link.</summary>
    public void Init(QuestsManagerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        First = null;
        _nodes.Clear();
        foreach (var quest in settings.GetAll())
        {
            var node = new QuestsTreeNode(this, quest);
            _nodes[quest.Id] = node;
            First ??= node;
        }

        foreach (var node in _nodes.Values)
        {
            foreach (var parentId in node.Quest.GetPrerequisites())
            {
                if (_nodes.TryGetValue(parentId, out var parent))
                {
                    parent.AddChild(node);
                }
                else
                {
                    Log.Error("Cant find quest = " + parentId.ToString(CultureInfo.InvariantCulture));
                }
            }
        }
    }

    /// <summary>The node of the quest, or null.</summary>
    public QuestsTreeNode? Find(int questId) => _nodes.GetValueOrDefault(questId);

    /// <summary>
    /// Every quest once, each after all the quests it depends on and otherwise in list order: the order in which
    /// the cheat gives the rewards of completed quests again, so that a later stage of an upgrade wins.
    /// </summary>
    public List<QuestsTreeNode> GetInDependencyOrder()
    {
        var ordered = new List<QuestsTreeNode>(_nodes.Count);
        var seen = new HashSet<QuestsTreeNode>();
        foreach (var node in _nodes.Values)
        {
            Place(node, seen, ordered);
        }

        return ordered;
    }

    private static void Place(QuestsTreeNode node, HashSet<QuestsTreeNode> seen, List<QuestsTreeNode> ordered)
    {
        if (!seen.Add(node))
        {
            return;
        }

        foreach (var parent in node.Parents)
        {
            Place(parent, seen, ordered);
        }

        ordered.Add(node);
    }
}
