namespace Tulvane.Match3.Model.Items.Chips.Falling;

/// <summary>The routes of one fall, handed by the faller to the drop effect; the routes are snapshots the display may keep.</summary>
public sealed class FallingPaths : List<FallingPathData>
{
}
