using System.Globalization;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Economy.Timestamps;
using Tulvane.Engine.Core;
using Tulvane.Map;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Session;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.LevelPopups;
using Tulvane.Util;

namespace Tulvane.Desktop;

/// <summary>
/// The level road played in the window by a script (the scene "level-road"): from the intro comic to the map, whose play button opens level 1's
/// start popup, its play button starts the level, the level bot wins it, the win popup is tapped away and the map
/// comes back with the level completed; then level 2 is started, runs out of moves, buys the extra moves with
/// diamonds and plays on; last, a level of obstacle goals, where a shovel taken from the boosters panel dims the panels
/// and is used on a cell. Screenshots of each stage go to the folder of <c>TULVANE_ROAD_SHOTS</c>; every step that
/// does not come within its time logs an error and ends the run.
/// </summary>
public sealed class LevelRoadScript : RoadScript
{
    // A level whose goals are three kinds of obstacles.
    private const int ObstacleLevel = 29;

    private Step _step;
    private LevelBot? _bot;
    private int _gemsBefore;
    private int _stepsBefore;
    private int _boostersBefore;

    private enum Step
    {
        Map,
        StartPopup,
        Level,
        Play,
        BackOnMap,
        SecondStartPopup,
        SecondLevel,
        LosePopup,
        PlaysOn,
        ObstacleLevel,
        BoosterChosen,
        BoosterUsed,
    }

    protected override string RunName => "Level road";

    protected override string CurrentStep => _step.ToString();

    protected override void UpdateStep()
    {
        var match3 = Game.Locations.Match3;
        if (_step == Step.Map && LeaveComic())
        {
            return;
        }

        switch (_step)
        {
            case Step.Map when OnMap() && Game.Locations.Current is Kv27 { Panels.BtnPlay: { MouseListening: true, BtnPlay: { } play } }:
                _gemsBefore = Game.Gems.Count;
                ShotThen("road_map", play.Click);
                Next(Step.StartPopup);
                break;
            case Step.StartPopup when Open(LevelStartPopup.PopupName) is { } popup:
                ShotThen("road_start_popup", popup.Find("BtnOk")!.GetComponent<ZorvButton>()!.Click);
                Next(Step.Level);
                break;
            case Step.Level when InLevel(match3):
                Shot("road_level");
                _bot = new LevelBot(match3.Match3Game!, LevelBotKind.Hint, 1);
                Next(Step.Play);
                break;
            case Step.Play:
                if (PlayToWin(match3, _bot))
                {
                    ShotThen("road_win_popup", TapDimmingLayer);
                    Next(Step.BackOnMap);
                }

                break;
            case Step.BackOnMap when OnMap() && Game.Locations.Current is Kv27 { Panels.BtnPlay: { MouseListening: true, BtnPlay: { } again } }:
                Log.Message(string.Format(CultureInfo.InvariantCulture, "Level road: back on the map with {0} levels completed, gems {1} -> {2}", Game.Levels.NumCompleted, _gemsBefore, Game.Gems.Count));
                if (Game.Levels.NumCompleted != 1 || Game.Gems.Count <= _gemsBefore)
                {
                    Log.Error("Level road: level 1 is not completed with its reward");
                }

                again.Click();
                Next(Step.SecondStartPopup);
                break;
            case Step.SecondStartPopup when Open(LevelStartPopup.PopupName) is { } popup:
                ShotThen("road_second_start_popup", popup.Find("BtnOk")!.GetComponent<ZorvButton>()!.Click);
                Next(Step.SecondLevel);
                break;
            case Step.SecondLevel when InLevel(match3):
                EnsureDiamondsForMoves();

                _stepsBefore = match3.Match3Game!.Logic!.Field.Steps.CountLeft;
                match3.CheatLoseLevel(LosingType.NoSteps);
                Next(Step.LosePopup);
                break;
            case Step.LosePopup when Open(LevelLosePopup.PopupName) is { } popup:
                ShotThen("road_lose_popup", popup.Find("BtnPlay")!.GetComponent<ZorvButton>()!.Click);
                Next(Step.PlaysOn);
                break;
            case Step.PlaysOn when Game.Popups.CountOpened == 0 && InLevel(match3):
                var steps = match3.Match3Game!.Logic!.Field.Steps.CountLeft;
                Log.Message(string.Format(CultureInfo.InvariantCulture, "Level road: extra moves bought, {0} -> {1} moves, playing on", _stepsBefore, steps));
                if (steps != _stepsBefore + Game.Levels.Settings.BuyMoves.Count)
                {
                    Log.Error("Level road: the extra moves did not arrive");
                }

                ShotThen("road_plays_on", () => GoToObstacleLevel(match3));
                Next(Step.ObstacleLevel);
                break;
            case Step.ObstacleLevel when InLevel(match3) && match3.Data.LevelNumber == ObstacleLevel:
                // The goals panel shows the obstacles' icons; the player takes a shovel from the boosters panel.
                _boostersBefore = Game.Boosters.GetCount(BoosterId.Shovel);
                ShotThen("road_obstacle_goals", match3.Panels.Boosters.BtnsBooster.Single(b => b.BoosterId == BoosterId.Shovel).Click);
                Next(Step.BoosterChosen);
                break;
            case Step.BoosterChosen when match3.Shadow.Shown && !Game.Mouse.Locked:
                ShotThen("road_booster_shadow", () => match3.Match3Game!.OnCellStartSwipe(new IndexPoint(4, 4)));
                Next(Step.BoosterUsed);
                break;
            case Step.BoosterUsed when InLevel(match3) && match3.Shadow.BlackScreen == null:
                var left = Game.Boosters.GetCount(BoosterId.Shovel);
                Log.Message(string.Format(CultureInfo.InvariantCulture, "Level road: the shovel was used on the field, {0} -> {1}", _boostersBefore, left));
                if (left != _boostersBefore - 1)
                {
                    Log.Error("Level road: the chosen shovel was not used on the tapped cell");
                }

                Finish();
                break;
        }
    }

    // A player further on, who has met the boosters and holds shovels, plays a level of obstacle goals.
    private static void GoToObstacleLevel(Match3Location match3)
    {
        Game.Levels.SetNumCompleted(ObstacleLevel - 1);
        foreach (var met in new[] { TimestampId.BoosterShovel, TimestampId.BoosterRake, TimestampId.BoosterGlove })
        {
            Game.Timestamps.Set(met, 1);
        }

        Game.Boosters.Add(BoosterId.Shovel, 2);
        match3.CheatChangeLevel(ObstacleLevel);
    }

    // Waits a second before the next step so that clips and counters have run.
    private void Next(Step step)
    {
        _step = step;
        StepDone();
    }
}
