namespace Tulvane.Economy.Quests;

/// <summary>One quest in the quests tree, linked to the quests its start condition names and to the quests that name it.</summary>
public sealed class QuestsTreeNode
{
    private readonly List<QuestsTreeNode> _parents = new();
    private readonly List<QuestsTreeNode> _children = new();

    public QuestsTreeNode(QuestsTree tree, QuestSettings quest)
    {
        Tree = tree;
        Quest = quest;
    }

    public QuestsTree Tree { get; }

    public QuestSettings Quest { get; }

    /// <summary>The quests this quest's condition names, in the order the links were made (a quest named twice is here twice).</summary>
    public IReadOnlyList<QuestsTreeNode> Parents => _parents;

    /// <summary>The quests whose conditions name this quest, in the order the links were made.</summary>
    public IReadOnlyList<QuestsTreeNode> Children => _children;

    /// <summary>Makes <paramref name="node"/> a child of this node and this node a parent of it.</summary>
    public void AddChild(QuestsTreeNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        _children.Add(node);
        node._parents.Add(this);
    }

    /// <summary>Every quest this one depends on, directly or through others, each once, nearest first (what marking it completed must complete too).</summary>
    public List<QuestsTreeNode> GetAllParents() => Collect(static node => node._parents);

    /// <summary>Every quest that depends on this one, directly or through others, each once, nearest first (what unmarking it must unmark too).</summary>
    public List<QuestsTreeNode> GetAllChildren() => Collect(static node => node._children);

    // A breadth-first walk with a visited set: however the links meet, and even if they loop, every quest is
    // reached once and the walk ends.
    private List<QuestsTreeNode> Collect(Func<QuestsTreeNode, List<QuestsTreeNode>> next)
    {
        var found = new List<QuestsTreeNode>();
        var seen = new HashSet<QuestsTreeNode> { this };
        var queue = new Queue<QuestsTreeNode>();
        queue.Enqueue(this);
        while (queue.Count > 0)
        {
            foreach (var linked in next(queue.Dequeue()))
            {
                if (seen.Add(linked))
                {
                    found.Add(linked);
                    queue.Enqueue(linked);
                }
            }
        }

        return found;
    }
}
