namespace Tulvane.Engine.Platform;

/// <summary>
/// The system clipboard, text only: the developers' replay commands and the options popup's copy button use it.
/// Main thread only. A backend that cannot reach the system clipboard logs and keeps the text in memory instead,
/// so a copy followed by a paste in the same run always round-trips.
/// </summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or the empty text when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
