namespace Tulvane.Match3.Rules.Bridges.Spy;

/// <summary>How the spy bridge's popups answer when they open.</summary>
public enum PopupAnswer
{
    /// <summary>Win popup closes; lose popup agrees to lose; exit popup exits.</summary>
    Close = 0,

    /// <summary>Lose popup buys moves; exit popup continues the level.</summary>
    Continue = 1,

    /// <summary>Lose popup restarts the level.</summary>
    Restart = 2,

    /// <summary>The popup stays open until <see cref="Match3BridgeSpy.AnswerPopup"/>.</summary>
    Hold = 3,
}
