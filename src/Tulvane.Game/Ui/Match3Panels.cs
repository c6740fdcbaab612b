namespace Tulvane.Ui;

/// <summary>
/// The match-3 location's panel list: the goals, boosters and options panels, created with the location and kept
/// for its life. The popup bridge closes the list before the win popup; the location shows it when a level is shown.
/// </summary>
public sealed class Match3Panels
{
    /// <param name="levelNumber">The location's level number, which the goals panel shows.</param>
    public Match3Panels(Func<int> levelNumber)
    {
        Tasks = new Match3TasksPanel(levelNumber);
    }

    public Match3TasksPanel Tasks { get; }

    public Match3BoostersPanel Boosters { get; } = new();

    public Match3OptionsPanel Options { get; } = new();

    /// <summary>The panels are shown.</summary>
    public bool Shown { get; private set; }

    public void Show() => Shown = true;

    /// <summary>Lets the panels disappear (and closes the options panel).</summary>
    public void Close()
    {
        Shown = false;
        Options.Close();
    }
}
