using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.MonoGame.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui.Widgets;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Match3.Rules.Session;
using Tulvane.Ui;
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
public sealed class MapRoadScript : Component
{
    private const int StepFrames = 60 * 60;

    private Step _step;
    private int _frames;
    private int _wait;
    private LevelBot? _bot;
    private bool _seen;
    private int _finishFrames;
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
        Done,
    }

    public DesktopServices? Services { get; set; }

    public string ShotsFolder { get; set; } = string.Empty;

    protected override void Update()
    {
        if (_step == Step.Done)
        {
            // The last screenshot is written at the end of a frame: the window closes a few frames later.
            if (++_finishFrames == 10)
            {
                Services?.Host.Exit();
            }

            return;
        }

        if (++_frames > StepFrames)
        {
            Log.Error($"Map road: step {_step} did not come about (location {Game.Locations.Current?.Id}, effect {Game.Locations.Effect != null}, pointer locked {Game.Mouse.Locked}, popups {Game.Popups.CountOpened})");
            Finish();
            return;
        }

        if (_wait > 0)
        {
            _wait--;
            return;
        }

        if (_step == Step.Map && Game.Locations.Current?.Id == LocationId.IntroCartoon && Game.Locations.Effect == null && !Game.Mouse.Locked)
        {
            // The comic has no end of its own yet: the road goes on to the map as its last page will.
            Game.Locations.Goto(LocationId.Kv27);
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
                Shot("map_road_zoomed");
                Log.Message(Invariant($"Map road: zoomed in from size {_startSize:0.00} to {world.Camera.GetSize():0.00}"));
                _gemsBefore = Game.Gems.Count;
                play.Click();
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
                PlayLevel(match3);
                break;
            case Step.BackOnMap when OnMap() && Game.Locations.Current is Kv27 { Panels.BtnQuests: { MouseListening: true, BtnQuests: { } quests } }:
                Shot("map_road_back");
                Log.Message(Invariant($"Map road: back on the map with {Game.Levels.NumCompleted} levels completed, gems {_gemsBefore} -> {Game.Gems.Count}, camera at ({world.Camera.Camera.X:0.00}, {world.Camera.Camera.Y:0.00})"));
                if (Game.Levels.NumCompleted != 1 || Game.Gems.Count <= _gemsBefore)
                {
                    Log.Error("Map road: level 1 is not completed with its reward");
                }

                _gemsBefore = Game.Gems.Count;
                quests.Click();
                Next(Step.QuestsPopup);
                break;
            case Step.QuestsPopup when Open(QuestsPopup.PopupName) is { } popup && TopQuest(popup) is { Quest: { } quest, BtnBuy: { } buy }:
                Shot("map_road_quests");
                _quest = quest.Id;
                buy.Click();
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

    private static bool OnMap() =>
        Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null && !Game.Mouse.Locked && Game.Popups.CountOpened == 0;

    private static bool InLevel(Match3Location match3) =>
        Game.Locations.Current == match3 && Game.Locations.Effect == null && !Game.Mouse.Locked && match3.Match3Game is { IsIdle: true } && match3.Panels.Appeared;

    // The first row of the quests popup's list.
    private static QuestsPopupItem? TopQuest(SceneObject popup) => popup.GetComponentInChildren<ScrollList>()?.GetActiveCellView(0) as QuestsPopupItem;

    private static void TapDimmingLayer()
    {
        var panels = Game.Interfaces.PanelsTransform!.SceneObject;
        for (var i = panels.ChildCount - 1; i >= 0; i--)
        {
            if (panels.GetChild(i) is { Name: BlackScreen.PrefabName, ActiveInHierarchy: true } layer)
            {
                layer.GetComponent<InteractiveObject>()?.Click();
                return;
            }
        }
    }

    // The bot plays on; out of moves it buys more with diamonds (given when short), and the win popup is tapped away.
    private void PlayLevel(Match3Location match3)
    {
        if (Open(LevelWinPopup.PopupName) != null)
        {
            TapDimmingLayer();
            Next(Step.BackOnMap);
        }
        else if (Open(LevelLosePopup.PopupName) is { } lost)
        {
            var price = Game.Levels.Settings.BuyMoves.Price;
            if (price != null && Game.Diamonds.Count < price.Count)
            {
                Game.Diamonds.Add(price.Count - Game.Diamonds.Count);
            }

            lost.Find("BtnPlay")!.GetComponent<ZorvButton>()!.Click();
            _seen = false;
        }
        else if (match3.Match3Game is { IsIdle: true, Logic: { Won: false, Lost: false } })
        {
            _bot?.PlayMove();
        }
    }

    // The popup of that name once it has shown, with the pointer free, for a second (its clips and fades have run).
    private SceneObject? Open(string name)
    {
        if (Game.Mouse.Locked || Game.Interfaces.PanelsTransform?.SceneObject.Find(name) is not { ActiveInHierarchy: true } popup)
        {
            return null;
        }

        if (!_seen)
        {
            _seen = true;
            _wait = 60;
            return null;
        }

        return popup;
    }

    private void Next(Step step, int wait = 60)
    {
        _step = step;
        _frames = 0;
        _wait = wait;
        _seen = false;
    }

    private void Shot(string name)
    {
        if (ShotsFolder.Length > 0)
        {
            Services?.Host.SaveScreenshot(Path.Combine(ShotsFolder, name + ".png"));
        }
    }

    private void Finish()
    {
        _step = Step.Done;
        Log.Message("Map road: done");
    }
}
