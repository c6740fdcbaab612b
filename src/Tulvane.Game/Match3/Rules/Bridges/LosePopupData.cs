using Tulvane.Match3.Rules.Data;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Match3.Rules.Bridges;

/// <summary>What a lose popup of a level receives: the level, why it was lost, its goals and the ways back.</summary>
public sealed class LosePopupData
{
    public LosePopupData(Match3GameData gameData, LosingType losingType, IReadOnlyList<Task> tasks, Action<LoseRecoverData> onBackToGame, Action onRestartMatch3, Action onAgreeLose)
    {
        GameData = gameData;
        LosingType = losingType;
        Tasks = tasks;
        OnBackToGame = onBackToGame;
        OnRestartMatch3 = onRestartMatch3;
        OnAgreeLose = onAgreeLose;
    }

    public Match3GameData GameData { get; }

    public LosingType LosingType { get; }

    public IReadOnlyList<Task> Tasks { get; }

    /// <summary>Resumes the level with bought moves.</summary>
    public Action<LoseRecoverData> OnBackToGame { get; }

    /// <summary>Finishes the level to play it again.</summary>
    public Action OnRestartMatch3 { get; }

    /// <summary>Finishes the level as lost.</summary>
    public Action OnAgreeLose { get; }
}
