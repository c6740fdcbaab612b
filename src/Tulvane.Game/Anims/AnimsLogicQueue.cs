namespace Tulvane.Anims;

/// <summary>
/// A node that plays its children in order: each child fills <see cref="AnimsLogic.Mass"/> times, and a child
/// that has children of its own once more (so a child node of mass 0 still fills once).
/// </summary>
public sealed class AnimsLogicQueue : AnimsLogicWithChildren
{
    public override void FillMcsQueue(Queue<AnimsLogicMc> queue)
    {
        foreach (var child in Children)
        {
            for (var i = 0; i < child.Mass; i++)
            {
                child.FillMcsQueue(queue);
            }

            if (child is AnimsLogicWithChildren)
            {
                child.FillMcsQueue(queue);
            }
        }
    }
}
