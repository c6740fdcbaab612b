namespace Tulvane.Anims;

/// <summary>A node of an animation logic tree with ordered children and the sum of their masses.</summary>
public abstract class AnimsLogicWithChildren : AnimsLogic
{
    private readonly List<AnimsLogic> _children = new();

    public IReadOnlyList<AnimsLogic> Children => _children;

    public int SumMass { get; private set; }

    /// <summary>Takes its values, then builds each child record in order (records that give no node are skipped).</summary>
    public override void Init(AnimsLogicJson json)
    {
        base.Init(json);
        foreach (var childJson in json.Children)
        {
            var child = AnimsLogicFactory.TryCreateByData(childJson);
            if (child == null)
            {
                continue;
            }

            _children.Add(child);
            SumMass += child.Mass;
        }
    }

    /// <summary>This node, or else the first match among the children, depth first.</summary>
    public override AnimsLogic? Find(string name)
    {
        var self = base.Find(name);
        if (self != null)
        {
            return self;
        }

        foreach (var child in _children)
        {
            var found = child.FindInTree(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public override IEnumerable<string> GetIdsToLoad()
    {
        foreach (var child in _children)
        {
            foreach (var id in child.GetIdsToLoad())
            {
                yield return id;
            }
        }
    }
}
