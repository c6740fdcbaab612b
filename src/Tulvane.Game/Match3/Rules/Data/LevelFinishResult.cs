namespace Tulvane.Match3.Rules.Data;

/// <summary>How a level ended; the level host keeps it in <see cref="Match3GameData.FinishType"/>.</summary>
public enum LevelFinishResult
{
    UNKNOWN = 0,
    WIN = 1,
    LOSE = 2,
    REPLAY = 3,
    REPLAY_CHEAT = 4,
    QUIT = 5,
    QUIT_BEFORE_TURN = 6,
}
