namespace Tulvane.Ui;

/// <summary>The in-level options panel, one of the match-3 location's panels; while it is <see cref="Opened"/> the field takes no touches.</summary>
public sealed class Match3OptionsPanel
{
    public bool Opened { get; private set; }

    public void Open() => Opened = true;

    public void Close() => Opened = false;
}
