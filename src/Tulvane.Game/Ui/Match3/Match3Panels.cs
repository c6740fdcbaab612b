using Tulvane.Ui.Panels;

namespace Tulvane.Ui.Match3;

/// <summary>
/// The match-3 location's panel list "Match3Panels" (panel sounds on): the options, boosters and goals panels, in
/// that order, created with the location and kept for its life. The location opens it below every popup with popup
/// auto-hiding on; the popup bridge closes it before the win popup.
/// </summary>
public sealed class Match3Panels : PanelsList
{
    public const string ListName = "Match3Panels";

    /// <param name="levelNumber">The location's level number, which the goals panel shows.</param>
    public Match3Panels(Func<int> levelNumber)
        : base(ListName, true)
    {
        Options = new Match3OptionsPanel();
        Boosters = new Match3BoostersPanel();
        Tasks = new Match3TasksPanel(levelNumber);
        Add(Options);
        Add(Boosters);
        Add(Tasks);
    }

    public Match3OptionsPanel Options { get; }

    public Match3BoostersPanel Boosters { get; }

    public Match3TasksPanel Tasks { get; }
}
