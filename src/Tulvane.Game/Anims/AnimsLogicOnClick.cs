using Tulvane.Engine.Core;

namespace Tulvane.Anims;

/// <summary>A node played when its object is tapped: one child, drawn uniformly, per fill.</summary>
public sealed class AnimsLogicOnClick : AnimsLogicWithChildren
{
    public override void FillMcsQueue(Queue<AnimsLogicMc> queue)
    {
        if (Children.Count == 0)
        {
            return;
        }

        Children[DisplayRandom.Range(0, Children.Count)].FillMcsQueue(queue);
    }
}
