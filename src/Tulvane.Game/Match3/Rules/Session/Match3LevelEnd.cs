using Tulvane.Match3.Rules.Bridges;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Tween;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Match3.Rules.Session;

/// <summary>
/// The ways a level of the host ends, and the popups on the way: a win is reported, the field shrinks away and the
/// win popup opens; a loss opens the lose popup with its record; the exit and options popups pause the match-3
/// tweens until they close. Every way out goes through <see cref="Finish"/>: the host stops listening, the driver
/// clears the field, the statistics hear of the level, and once the field is gone the host stops and raises its
/// completion. Created by the host's Init; the host forwards its own operations here.
/// </summary>
public sealed class Match3LevelEnd
{
    private readonly Match3Game _host;
    private readonly Action _finish;
    private readonly Action _continue;
    private readonly Action _onDisappearComplete;

    internal Match3LevelEnd(Match3Game host)
    {
        _host = host;
        _finish = Finish;
        _continue = OnContinueAfterPopup;
        _onDisappearComplete = OnDisappearComplete;
    }

    private FieldLogic Logic => _host.Logic ?? throw new InvalidOperationException("Match3Game: Init was not called");

    private IMatch3Bridge Bridge => _host.Bridge ?? throw new InvalidOperationException("Match3Game: no bridge was given");

    private Match3GameData Data => _host.Data!;

    private IReadOnlyList<Task> Tasks => Logic.Field.FieldTasks.AllTasks;

    /// <summary>Opens the exit popup (the location's exit button, the options panel's exit).</summary>
    public void TryExitGame()
    {
        ZorvTween.PauseGroup(ZorvTweenGroup.Match3);
        var data = Data;
        data.Tasks = Tasks;
        Bridge.PopupBridge.OpenExitGamePopup(data, _continue, _finish);
    }

    /// <summary>The options panel's music button: the options popup, with the match-3 tweens paused until it closes.</summary>
    public void OpenOptions()
    {
        ZorvTween.PauseGroup(ZorvTweenGroup.Match3);
        Bridge.PopupBridge.OpenOptionsPopup(_continue);
    }

    /// <summary>The record the lose popups receive.</summary>
    public LosePopupData GetLosePopupData()
    {
        var logic = Logic;
        return new LosePopupData(
            Data,
            logic.LostType,
            Tasks,
            logic.ResumeAfterLoss,
            () =>
            {
                Data.FinishType = LevelFinishResult.REPLAY;
                Finish();
            },
            _finish);
    }

    /// <summary>The turn left the driver won: the win is reported, the field hidden and the win popup opened; closing it finishes the level.</summary>
    public void Win()
    {
        var data = Data;
        var bridge = Bridge;
        data.FinishType = LevelFinishResult.WIN;
        var score = Logic.Field.FieldScore;
        var (stars, points) = (score.CountStars, score.Score);
        var diamonds = Logic.CalcDiamonds();
        bridge.OnLevelWon(data, stars, points, diamonds);
        _host.View!.HideField();
        _host.UnblockInterface();
        bridge.PopupBridge.OpenWinPopup(data, stars, points, diamonds, _finish);
    }

    /// <summary>The turn left the driver lost: the lose popup opens with its record.</summary>
    public void Lose()
    {
        Data.FinishType = LevelFinishResult.LOSE;
        _host.UnblockInterface();
        Bridge.PopupBridge.OpenLosePopup(GetLosePopupData());
    }

    /// <summary>Finishes the level with the finish result as it stands: the field is cleared, then the host stops and completes.</summary>
    public void Finish()
    {
        var logic = Logic;
        _host.StopListening();
        logic.OnCompleteListeners.Add(_onDisappearComplete);
        var data = Data;
        logic.DisappearLevel();
        Bridge.StatisticBridge.OnLevelComplete(data, logic.Field);
    }

    private void OnContinueAfterPopup() => ZorvTween.UnpauseGroup(ZorvTweenGroup.Match3);

    private void OnDisappearComplete()
    {
        var logic = Logic;
        if (logic.Won)
        {
            Bridge.DropLevelReward(Data);
        }

        logic.OnCompleteListeners.Remove(_onDisappearComplete);
        _host.Stop();
        _host.Complete();
    }
}
