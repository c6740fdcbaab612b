namespace Tulvane.Match3.View.Obstacles;

/// <summary>The view of a WEB over a cell: its neutral clip plays once; it tears through <see cref="WebDestroyEffect"/>.</summary>
public class WebView : BreakingItemView
{
    public override void PlayNeutralAnim() => PlayOnce(Neutral, null);
}
