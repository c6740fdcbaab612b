/*
 * Builds a level's pause panel from its template and turns taps into two listener lists, so the
 * owner decides what closing and quitting do. CreateGameObject looks up the buttons, Appear sets
 * the quit text and creates a fresh dimming layer, and SetMouseListening connects or disconnects
 * the taps. Disappear starts hiding the layer, while OnDisappearComplete destroys it, so the layer
 * lives for one showing only.
 */
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Panels;

namespace Tulvane.Ui.Match3;

/// <summary>
/// The pause panel of a level (template "Match3OptionsPanelOpened", texts "match3_options_panel_texts"): quit, sound
/// and music buttons and the gear that closes it, drawn where the closed panel's gear is, over its own dimming layer,
/// which lies directly below the panel and above the level's panels. A tap on the layer or the gear raises <see cref="OnCloseClickListeners"/>, the quit button <see cref="OnExitClickListeners"/>.
/// </summary>
public sealed class Match3OptionsPanelOpened : Panel
{
    public const string Prefab = "Match3OptionsPanelOpened";
    public const float BlackScreenAlpha = 0.55f;
    public const string TextsFile = "match3_options_panel_texts";
    public const string BtnQuitText = "Match3OptionsPanelOpened_BtnQuit";

    /// <summary>
    /// Kept in a field so that the layer and the gear share one handler, and Remove gets the same
    /// delegate that Add got.
    /// </summary>
    private readonly Action _onClose;
    private readonly Action _onExit;

    public Match3OptionsPanelOpened()
        : base(Prefab)
    {
        SetTextsFile(TextsFile);
        _onClose = OnCloseClickListeners.Raise;
        _onExit = OnExitClickListeners.Raise;
    }

    public ZorvButton? BtnQuit { get; private set; }

    public BtnSound? BtnSound { get; private set; }

    public BtnMusic? BtnMusic { get; private set; }

    public ZorvButton? BtnOptions { get; private set; }

    public BlackScreen? BlackScreen { get; private set; }

    public ListenerList OnCloseClickListeners { get; } = new();

    public ListenerList OnExitClickListeners { get; } = new();

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject is not { } root)
        {
            return;
        }

        // A button missing from the template stays null, and the later steps skip it.
        BtnQuit = root.Find("BtnQuit")?.GetComponent<ZorvButton>();
        BtnSound = root.Find("BtnSound")?.GetComponent<BtnSound>();
        BtnMusic = root.Find("BtnMusic")?.GetComponent<BtnMusic>();
        BtnOptions = root.Find("BtnOptions")?.GetComponent<ZorvButton>();
    }

    public override void Appear(float duration)
    {
        BtnQuit?.SetText(Game.Texts.Get(BtnQuitText));
        BtnSound?.SetAutoRedrawing(true);
        BtnMusic?.SetAutoRedrawing(true);
        // The layer must exist before listening is turned on: SetMouseListening skips a null
        // layer, and repeating the call with the same value does not add it later.
        BlackScreen = BlackScreen.Create();
        BlackScreen.Show(duration, BlackScreenAlpha, null);
        base.Appear(duration);
        if (GameObject?.Parent is { } list)
        {
            // The layer takes the index of the list holding this panel, not of the panel itself,
            // to lie beneath the whole list.
            BlackScreen.SetSiblingIndex(list.SiblingIndex);
        }
    }

    public override void Disappear(float duration)
    {
        BlackScreen?.Hide(duration, null);
        BtnSound?.SetAutoRedrawing(false);
        BtnMusic?.SetAutoRedrawing(false);
        base.Disappear(duration);
    }

    public override void OnDisappearComplete()
    {
        // Killed only here, because the layer is still fading out after Disappear returns.
        BlackScreen?.Kill();
        BlackScreen = null;
        base.OnDisappearComplete();
    }

    public override void SetMouseListening(bool value)
    {
        // Without this check a second call with true would add each handler again.
        if (value == MouseListening)
        {
            return;
        }

        base.SetMouseListening(value);
        if (BtnSound != null)
        {
            BtnSound.MouseListening = value;
        }

        if (BtnMusic != null)
        {
            BtnMusic.MouseListening = value;
        }

        if (value)
        {
            BlackScreen?.OnClickListeners.Add(_onClose);
            BtnOptions?.OnClickListeners.Add(_onClose);
            BtnQuit?.OnClickListeners.Add(_onExit);
        }
        else
        {
            BlackScreen?.OnClickListeners.Remove(_onClose);
            BtnOptions?.OnClickListeners.Remove(_onClose);
            BtnQuit?.OnClickListeners.Remove(_onExit);
        }
    }
}
