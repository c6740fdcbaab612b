using Tulvane.Util;

namespace Tulvane.Anims;

/// <summary>
/// A node that plays every child as often as its mass, in an order shuffled anew at each fill (the engine's
/// unseeded random numbers). <see cref="ChildrenByMasses"/> keeps the last shuffled order.
/// </summary>
public sealed class AnimsLogicRandom : AnimsLogicWithChildren
{
    private readonly List<AnimsLogic> _childrenByMasses = new();

    /// <summary>Each child as many times as its mass (children of mass 0 or less not at all).</summary>
    public IReadOnlyList<AnimsLogic> ChildrenByMasses => _childrenByMasses;

    public override void Init(AnimsLogicJson json)
    {
        base.Init(json);
        foreach (var child in Children)
        {
            for (var i = 0; i < child.Mass; i++)
            {
                _childrenByMasses.Add(child);
            }
        }
    }

    public override void FillMcsQueue(Queue<AnimsLogicMc> queue)
    {
        ListUtils.Shuffle(_childrenByMasses);
        foreach (var child in _childrenByMasses)
        {
            child.FillMcsQueue(queue);
        }
    }
}
