using Tulvane.Engine.Core;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Ui;

/// <summary>
/// The match-3 boosters panel, one of the match-3 location's panels: its buttons raise
/// <see cref="OnBoosterSelectListeners"/> with their booster type, and the level marks the chosen booster through
/// <see cref="SetSelectedBooster"/>. Until the interface draws it, it keeps the selection and whether the match-3
/// shadow is shown.
/// </summary>
public sealed class Match3BoostersPanel
{
    public ListenerList<Match3BoosterType> OnBoosterSelectListeners { get; } = new();

    public Match3BoosterType SelectedBooster { get; private set; } = Match3BoosterType.NONE;

    /// <summary>The match-3 shadow is shown at the selected button.</summary>
    public bool ShadowShown { get; private set; }

    /// <summary>Marks the button of the type selected and the others not; NONE hides the shadow.</summary>
    public void SetSelectedBooster(Match3BoosterType type)
    {
        SelectedBooster = type;
        ShadowShown = type != Match3BoosterType.NONE;
    }

    /// <summary>A press on the button of the type.</summary>
    public void Click(Match3BoosterType type) => OnBoosterSelectListeners.Raise(type);
}
