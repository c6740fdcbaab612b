namespace Tulvane.Anims;

/// <summary>
/// A node of an animation logic tree, which tells an animated map object or a tutorial head which clips to play,
/// how often, in which order or with which odds. Read once from its owner's settings by
/// <see cref="AnimsLogicFactory"/> and owned by that object; the leaves a fill puts into a consumer's queue are the
/// tree's own nodes. Consumers fill their queue from the root whenever it runs empty
/// (<see cref="FillMcsQueue"/>) and preload the clips of <see cref="GetIdsToLoad"/>.
/// </summary>
public abstract class AnimsLogic
{
    public AnimsLogicType Type { get; private set; }

    public string Name { get; private set; } = string.Empty;

    /// <summary>The node's weight in its parent.</summary>
    public int Mass { get; private set; }

    /// <summary>The node is played only when its object is tapped.</summary>
    public bool OnClick { get; private set; }

    public AnimsLogic SetType(AnimsLogicType type)
    {
        Type = type;
        return this;
    }

    /// <summary>Takes the node's values from its record.</summary>
    public virtual void Init(AnimsLogicJson json)
    {
        Name = json.Name;
        Mass = json.Mass;
        OnClick = json.OnClick;
    }

    /// <summary>This node when its name is <paramref name="name"/> (exactly), else null.</summary>
    public virtual AnimsLogic? Find(string name) => Name == name ? this : null;

    /// <summary>
    /// The search a parent's depth-first <see cref="Find"/> makes of this node: <see cref="Find"/>, except that it
    /// never throws, so a search through a tree goes on past a dict that lacks the name.
    /// </summary>
    internal virtual AnimsLogic? FindInTree(string name) => Find(name);

    /// <summary>The clip ids this node can play, depth first, duplicates kept.</summary>
    public virtual IEnumerable<string> GetIdsToLoad() => Enumerable.Empty<string>();

    /// <summary>Appends leaves to the back of <paramref name="queue"/>.</summary>
    public abstract void FillMcsQueue(Queue<AnimsLogicMc> queue);
}
