using Tulvane.Online.Saving;

namespace Tulvane.Ui.Popups.Saving;

/// <summary>One candidate of the choose-saving popup, filled by the saved-game loader.</summary>
public sealed class ChooseSavingData
{
    public ChooseSavingData(ChooseSavingType type, GameState state, Action onChoose, string? debugMessage = null)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(onChoose);
        Type = type;
        State = state;
        OnChoose = onChoose;
        DebugMessage = debugMessage;
    }

    public ChooseSavingType Type { get; }

    public GameState State { get; }

    /// <summary>Run when this copy is chosen, after the popup has disappeared.</summary>
    public Action OnChoose { get; }

    /// <summary>Empty or null in normal play; when set, the item also shows the copy's lives and version and this text.</summary>
    public string? DebugMessage { get; set; }
}
