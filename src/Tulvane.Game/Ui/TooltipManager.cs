namespace Tulvane.Ui;

/// <summary>The tooltips shown over the interface.</summary>
public sealed class TooltipManager
{
    /// <summary>The resources the tooltips need, loaded by the first loader.</summary>
    public IReadOnlyList<string> GetIdsToLoad() => new[] { "Tooltip" };
}
