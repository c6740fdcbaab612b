namespace Tulvane.Anims;

/// <summary>
/// A node whose children are states looked up by name (<see cref="Find"/>); filling from it adds nothing. Two
/// children of one name are a fault of the settings file and fail the read. A search of a whole tree that passes
/// through a dict looks only at the dict's own name and its direct children, and does not fail there.
/// </summary>
public sealed class AnimsLogicDict : AnimsLogicWithChildren
{
    private readonly Dictionary<string, AnimsLogic> _dict = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, AnimsLogic> Dict => _dict;

    public override void Init(AnimsLogicJson json)
    {
        base.Init(json);
        foreach (var child in Children)
        {
            if (!_dict.TryAdd(child.Name, child))
            {
                throw new InvalidOperationException($"AnimsLogicDict '{Name}': two children are named '{child.Name}'; state names must be unique.");
            }
        }
    }

    /// <summary>The child named <paramref name="state"/>.</summary>
    /// <exception cref="KeyNotFoundException">No child has that name.</exception>
    public override AnimsLogic Find(string state) =>
        _dict.TryGetValue(state, out var child) ? child : throw new KeyNotFoundException("State " + state + " not found in dict");

    /// <summary>Within a tree's search: this node by its own name, else its child of that name, else nothing.</summary>
    internal override AnimsLogic? FindInTree(string name) =>
        Name == name ? this : _dict.TryGetValue(name, out var child) ? child : null;

    public override void FillMcsQueue(Queue<AnimsLogicMc> queue)
    {
    }
}
