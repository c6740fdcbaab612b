using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui.Widgets;
using Tulvane.Map;
using Tulvane.Match3.Rules.Session;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Popups.Quests;

namespace Tulvane.Desktop;

/// <summary>
/// The map played in the window by a new player (the scene "map-road"): from the intro comic to the map, which waits
/// for the window's own pointer to drag it (the camera must move a unit to the right) and its wheel to zoom it in
/// (the camera must shrink), then level 1 is played from the map's play button and won by the level bot, the map
/// comes back with the level completed and its gems paid, and the first quest of the quests popup is bought with them. Each stage logs a line beginning "Map road:" (the test
/// drives the pointer on those lines) and, with <c>TULVANE_ROAD_SHOTS</c> set, saves a screenshot there; a stage that
/// does not come within its time logs an error and ends the run.
/// </summary>
public sealed class MapRoadScript : RoadScript
{
    private Step _step;
    private LevelBot? _bot;
    private float _startX;
    private float _startSize;
    private int _gemsBefore;
    private int _quest;

    private enum Step
    {
        Map,
        Drag,
        Zoom,
        StartPopup,
        Level,
        Play,
        BackOnMap,
        QuestsPopup,
        Bought,
    }

    protected override string RunName => "Map road";

    protected override string CurrentStep => _step.ToString();

    protected override void UpdateStep()
    {
        if (_step == Step.Map && LeaveComic())
        {
            return;
        }

        var world = Game.Locations.Map.World;
        var match3 = Game.Locations.Match3;
        switch (_step)
        {
            case Step.Map when OnMap() && world.CheckAllViewsLoaded():
                _startX = world.Camera.Camera.X;
                _startSize = world.Camera.GetSize();
                Shot("map_road_map");
                Log.Message(Invariant($"Map road: on the map, camera at ({world.Camera.Camera.X:0.00}, {world.Camera.Camera.Y:0.00}) size {_startSize:0.00}; drag it"));
                Next(Step.Drag, 0);
                break;
            case Step.Drag when !world.Drag.Dragging && !world.Camera.InertiaMoving && world.Camera.Camera.X > _startX + 1f:
                Log.Message(Invariant($"Map road: dragged the camera from x {_startX:0.00} to {world.Camera.Camera.X:0.00}; zoom it"));
                Next(Step.Zoom, 0);
                break;
            case Step.Zoom when world.Camera.GetSize() < _startSize - 0.1f && world.CheckAllViewsLoaded()
                && Game.Locations.Current is Kv27 { Panels.BtnPlay: { MouseListening: true, BtnPlay: { } play } }:
                Log.Message(Invariant($"Map road: zoomed in from size {_startSize:0.00} to {world.Camera.GetSize():0.00}"));
                _gemsBefore = Game.Gems.Count;
                ShotThen("map_road_zoomed", play.Click);
                Next(Step.StartPopup);
                break;
            case Step.StartPopup when Open(LevelStartPopup.PopupName) is { } popup:
                popup.Find("BtnOk")!.GetComponent<ZorvButton>()!.Click();
                Next(Step.Level);
                break;
            case Step.Level when InLevel(match3):
                _bot = new LevelBot(match3.Match3Game!, LevelBotKind.Hint, 1);
                Next(Step.Play);
                break;
            case Step.Play:
                if (PlayToWin(match3, _bot))
                {
                    TapDimmingLayer();
                    Next(Step.BackOnMap);
                }

                break;
            case Step.BackOnMap when OnMap() && Game.Locations.Current is Kv27 { Panels.BtnQuests: { MouseListening: true, BtnQuests: { } quests } }:
                Log.Message(Invariant($"Map road: back on the map with {Game.Levels.NumCompleted} levels completed, gems {_gemsBefore} -> {Game.Gems.Count}, camera at ({world.Camera.Camera.X:0.00}, {world.Camera.Camera.Y:0.00})"));
                if (Game.Levels.NumCompleted != 1 || Game.Gems.Count <= _gemsBefore)
                {
                    Log.Error("Map road: level 1 is not completed with its reward");
                }

                _gemsBefore = Game.Gems.Count;
                ShotThen("map_road_back", quests.Click);
                Next(Step.QuestsPopup);
                break;
            case Step.QuestsPopup when Open(QuestsPopup.PopupName) is { } popup && TopQuest(popup) is { Quest: { } quest, BtnBuy: { } buy }:
                _quest = quest.Id;
                ShotThen("map_road_quests", buy.Click);
                Next(Step.Bought, 0);
                break;
            case Step.Bought when OnMap() && Game.Quests.Completed(_quest):
                Shot("map_road_quest_bought");
                Log.Message(Invariant($"Map road: bought quest {_quest}, gems {_gemsBefore} -> {Game.Gems.Count}"));
                if (Game.Gems.Count >= _gemsBefore)
                {
                    Log.Error("Map road: the quest cost no gems");
                }

                Finish();
                break;
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    // The first row of the quests popup's list.
    private static QuestsPopupItem? TopQuest(SceneObject popup) => popup.GetComponentInChildren<ScrollList>()?.GetActiveCellView(0) as QuestsPopupItem;

    private void Next(Step step, int wait = 60)
    {
        _step = step;
        StepDone(wait);
    }
}
