using Tulvane.Engine.Core;

namespace Tulvane.Anims;

/// <summary>A node that plays one child per fill, drawn with odds in proportion to the children's masses.</summary>
public sealed class AnimsLogicRandomOne : AnimsLogicWithChildren
{
    public override void FillMcsQueue(Queue<AnimsLogicMc> queue)
    {
        // Negative masses can make the sum 0 or less; then there are no odds to draw from.
        if (SumMass <= 0)
        {
            return;
        }

        var r = DisplayRandom.Range(0, SumMass);
        var sum = 0;
        foreach (var child in Children)
        {
            sum += child.Mass;
            if (r < sum)
            {
                child.FillMcsQueue(queue);
                return;
            }
        }
    }
}
