using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.View.Assistants;

namespace Tulvane.Match3.Rules.Session;

/// <summary>
/// The level host's developers' hooks (win, lose, restart; the host's cheat operations forward here, for the
/// location's developer commands) and their binding to the developers' keys of the cheats assistant (win, lose,
/// restart, reshuffle). The host binds the keys when play starts and the player is a cheater (<see cref="Bind"/>)
/// and unbinds them whenever it stops listening (<see cref="Unbind"/>, which does nothing when nothing is bound).
/// </summary>
public sealed class Match3CheatKeys
{
    private readonly Match3Game _host;
    private readonly CheatsAssistant _cheats;
    private readonly Action _onWin;
    private readonly Action<LosingType> _onLose;
    private readonly Action _onRestart;
    private readonly Action _onReshuffle;

    internal Match3CheatKeys(Match3Game host, CheatsAssistant cheats)
    {
        _host = host;
        _cheats = cheats;
        _onWin = WinLevel;
        _onLose = LoseLevel;
        _onRestart = RestartLevel;
        _onReshuffle = () => host.Logic?.Reshuffle();
    }

    private FieldLogic Logic => _host.Logic ?? throw new InvalidOperationException("Match3Game: Init was not called");

    /// <summary>The keys reach the host's hooks.</summary>
    public bool Bound { get; private set; }

    /// <summary>The level is won at once: the finish result is a win and the driver wins.</summary>
    public void WinLevel()
    {
        _host.Data!.FinishType = LevelFinishResult.WIN;
        Logic.CheatWon();
    }

    /// <summary>The level is lost at once with the losing type.</summary>
    public void LoseLevel(LosingType losingType)
    {
        _host.Data!.FinishType = LevelFinishResult.LOSE;
        Logic.CheatLose(losingType);
    }

    /// <summary>The level is finished for a restart.</summary>
    public void RestartLevel()
    {
        _host.Data!.FinishType = LevelFinishResult.REPLAY_CHEAT;
        _host.LevelEnd!.Finish();
    }

    public void Bind()
    {
        if (Bound)
        {
            return;
        }

        _cheats.OnWinListeners.Add(_onWin);
        _cheats.OnLoseListeners.Add(_onLose);
        _cheats.OnRestartListeners.Add(_onRestart);
        _cheats.OnReshuffleListeners.Add(_onReshuffle);
        Bound = true;
    }

    public void Unbind()
    {
        if (!Bound)
        {
            return;
        }

        _cheats.OnWinListeners.Remove(_onWin);
        _cheats.OnLoseListeners.Remove(_onLose);
        _cheats.OnRestartListeners.Remove(_onRestart);
        _cheats.OnReshuffleListeners.Remove(_onReshuffle);
        Bound = false;
    }
}
