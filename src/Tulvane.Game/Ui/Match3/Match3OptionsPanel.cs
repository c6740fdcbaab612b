using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Data;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Panels;

namespace Tulvane.Ui.Match3;

/// <summary>
/// The in-level options panel: a gear button that opens the pause panel (<see cref="Match3OptionsPanelOpened"/>, in
/// its own list over a dimming layer) and hides itself; closing the pause panel brings the gear back. The pause
/// panel's quit closes it and raises <see cref="OnExitClickListeners"/>. In a development build the template
/// "Match3OptionsPanelWithCheats" adds the developers' win and lose buttons. While <see cref="Opened"/> the game-side
/// popup bridge answers that popups are open, so the level reads no touches.
/// </summary>
public sealed class Match3OptionsPanel : Panel
{
    public const string Prefab = "Match3OptionsPanel";
    public const string PrefabWithCheats = "Match3OptionsPanelWithCheats";
    public const float OpenHideDuration = 0.15f;
    public const float CloseShowDuration = 0.25f;

    private readonly Action _onBtnOptions;
    private readonly Action _onWin;
    private readonly Action _onWinByStep;
    private readonly Action _onLoseNoSteps;
    private readonly Action _onLoseNoSwaps;

    public Match3OptionsPanel()
        : base(Prefab)
    {
        _onBtnOptions = Open;
        _onWin = () => Game.Locations.Match3.CheatWinLevel();
        _onWinByStep = () => Game.Locations.Match3.CheatWinByStep();
        _onLoseNoSteps = () => Game.Locations.Match3.CheatLoseLevel(LosingType.NoSteps);
        _onLoseNoSwaps = () => Game.Locations.Match3.CheatLoseLevel(LosingType.NoAvailableTurns);
        PanelsOpened = new PanelsList("Match3OptionsPanelsOpened", false);
        PanelOpened = new Match3OptionsPanelOpened();
        SetPrefabName(Game.Player.Cheater ? PrefabWithCheats : Prefab);
        PanelsOpened.Add(PanelOpened);
        PanelOpened.OnExitClickListeners.Add(OnExitClick);
        PanelOpened.OnCloseClickListeners.Add(Close);
    }

    public PanelsList PanelsOpened { get; }

    public Match3OptionsPanelOpened PanelOpened { get; }

    public ZorvButton? BtnOptions { get; private set; }

    public ZorvButton? BtnWin { get; private set; }

    public ZorvButton? BtnWinByStep { get; private set; }

    public ZorvButton? BtnLoseNoSteps { get; private set; }

    public ZorvButton? BtnLoseNoAvailableTurns { get; private set; }

    public bool Opened { get; private set; }

    public ListenerList OnExitClickListeners { get; } = new();

    public override IEnumerable<string> GetIdsToLoad()
    {
        foreach (var id in base.GetIdsToLoad())
        {
            yield return id;
        }

        foreach (var id in PanelOpened.GetIdsToLoad())
        {
            yield return id;
        }
    }

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject is not { } root)
        {
            return;
        }

        BtnOptions = root.Find("BtnOptions")?.GetComponent<ZorvButton>();
        BtnWin = CheatButton("BtnWin", "win");
        BtnWinByStep = CheatButton("BtnWinByStep", "win by step");
        BtnLoseNoSteps = CheatButton("BtnLoseNoSteps", "no steps");
        BtnLoseNoAvailableTurns = CheatButton("BtnLoseNoAvailableTurns", "no swaps");
    }

    public override void SetMouseListening(bool value)
    {
        if (value == MouseListening)
        {
            return;
        }

        base.SetMouseListening(value);
        Listen(BtnOptions, _onBtnOptions, value);
        Listen(BtnWin, _onWin, value);
        Listen(BtnWinByStep, _onWinByStep, value);
        Listen(BtnLoseNoSteps, _onLoseNoSteps, value);
        Listen(BtnLoseNoAvailableTurns, _onLoseNoSwaps, value);
    }

    /// <summary>Opens the pause panel above everything in the panels parent and hides the gear.</summary>
    public void Open()
    {
        Opened = true;
        PanelsOpened.Open();
        Hide(OpenHideDuration);
    }

    /// <summary>Closes the pause panel and shows the gear again.</summary>
    public void Close()
    {
        if (!Opened)
        {
            return;
        }

        Opened = false;
        PanelsOpened.Close();
        Show(CloseShowDuration);
    }

    private static void Listen(ZorvButton? button, Action handler, bool value)
    {
        if (button == null)
        {
            return;
        }

        if (value)
        {
            button.OnClickListeners.Add(handler);
        }
        else
        {
            button.OnClickListeners.Remove(handler);
        }
    }

    private ZorvButton? CheatButton(string name, string label)
    {
        var button = GameObject?.Find(name)?.GetComponent<ZorvButton>();
        button?.SetText(label);
        return button;
    }

    private void OnExitClick()
    {
        Close();
        OnExitClickListeners.Raise();
    }
}
