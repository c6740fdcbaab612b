/*
 * Times a swap that is undone, moving no chips itself; completion is the only thing it reports.
 */
namespace Tulvane.Match3.View.Contracts.Headless;

public sealed class HeadlessFakeSwapChipsEffect : HeadlessEffect, IFakeSwapChipsEffect
{
    /// <summary>0.2 s towards each other, 0.2 s back.</summary>
    public const float Duration = 0.4f;

    public void Start(int chipFrom, int chipTo)
    {
        // Equal ids leave nothing to swap, so it completes inside the call.
        if (chipFrom == chipTo)
        {
            Complete();
            return;
        }

        CompleteAfter(Duration);
    }
}
