namespace Tulvane.Ui;

/// <summary>Counts the open popups.</summary>
public sealed class PopupsManager
{
    public int CountOpened { get; private set; }
}
