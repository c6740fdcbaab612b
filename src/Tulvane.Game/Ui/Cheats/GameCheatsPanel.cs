using Tulvane.Engine.DevTools;

namespace Tulvane.Ui.Cheats;

/// <summary>
/// The developers' options overlay's content: the common options and the popups' buttons, added in that order when
/// the console's window exists.
/// </summary>
public sealed class GameCheatsPanel
{
    public DebugOptions Options { get; } = new();

    public CommonCheatsPanel OptionsContainer { get; } = new();

    public PopupsCheatsPanel PopupsOptionsContainer { get; } = new();

    public void Init(GameCheatsConsole console)
    {
        ArgumentNullException.ThrowIfNull(console);
        Options.AddOptions(OptionsContainer);
        Options.AddOptions(PopupsOptionsContainer);
        if (console.Overlay != null)
        {
            console.Overlay.Options = Options;
        }
    }

    public void Clear()
    {
        Options.RemoveOptions(OptionsContainer);
        Options.RemoveOptions(PopupsOptionsContainer);
    }
}
