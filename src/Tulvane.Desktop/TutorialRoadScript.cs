using System.Globalization;
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Map;
using Tulvane.Story;
using Tulvane.Match3.Rules.Session;
using Tulvane.Ui;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.LevelPopups;
using Tulvane.Ui.Popups.Quests;

namespace Tulvane.Desktop;

/// <summary>
/// A new player's tutorials met in the window (the scene "tutorial-road"), where the X server's real pointer does
/// what each one asks. The script never touches what a tutorial or a dialogue waits for: when the game waits for the
/// player it logs an ask, "Tutorial road: ask N: tap X Y (what)" or "drag X1 Y1 X2 Y2", in window pixels from the
/// top-left, and waits for the pointer's release before it looks again; an ask that no release answers within 15
/// seconds is asked again. On the way it tries a tap (or a drag) outside the hole of the map's play tutorial, level
/// 1's swap tutorial and the quests popup's tutorial, and checks that nothing came of it. Between the tutorials it
/// plays as the level road does: the start popup's play button, level 1 won by the level bot, the win popup tapped
/// away; at the end it opens the quests popup again and asks the pointer to close it. Screenshots go to the folder
/// of <c>TULVANE_ROAD_SHOTS</c>: each tutorial as it waits, and level 1 once its tutorial has gone.
/// </summary>
public sealed class TutorialRoadScript : RoadScript
{
    /// <summary>The level's swap tutorial.</summary>
    public const int LevelTutorial = 1001;

    private const int SettleFrames = 30;
    private const int AskAgainFrames = 15 * 60;
    private const int AsksPerScreen = 3;

    private readonly HashSet<string> _done = new(StringComparer.Ordinal);
    private Step _step;
    private LevelBot? _bot;
    private int _asks;
    private bool _waitingForRelease;
    private int _askFrames;
    private string _askedScreen = string.Empty;
    private int _asksOnScreen;
    private bool _held;
    private bool _released;
    private string _screen = string.Empty;
    private int _stable;
    private int _tutorial;
    private int _movesBefore;
    private Action? _afterAnswer;

    private enum Step
    {
        Map,
        Level,
        Play,
        BackOnMap,
        Bought,
        Reopened,
        Closed,
    }

    protected override string RunName => "Tutorial road";

    protected override string CurrentStep => _step.ToString();

    protected override void Watch()
    {
        // Every press and release of the window's pointer, as the game saw it.
        var held = Input.GetMouseButton(0);
        if (held != _held)
        {
            _held = held;
            _released |= !held;
            var at = ToWindow(Input.MousePosition);
            Log.Message(Invariant($"Tutorial road: {(held ? "press" : "release")} at {at.X:0} {at.Y:0}"));
        }

        var current = Game.Tutorial.Current;
        if (current != _tutorial)
        {
            if (_tutorial != 0)
            {
                var shown = Game.Tutorial.IsShowed(_tutorial);
                Log.Message(Invariant($"Tutorial road: tutorial {_tutorial} ended, marked shown {shown}"));
                if (!shown)
                {
                    Log.Error(Invariant($"Tutorial road: tutorial {_tutorial} went without being marked shown"));
                }
            }

            _tutorial = current;
        }
    }

    protected override void ReadDialogue()
    {
        if (!Waits() && Game.Dialogues.Dialogue is { IsShown: true, IsHiding: false } dialogue && !Game.Mouse.Locked)
        {
            // The player reads the line and taps beside the bubble.
            Ask(Invariant($"dialogue {dialogue.Settings?.Id} line {dialogue.NextLine}"), PlayerReach.DimmingLayerPoint);
        }
    }

    protected override void UpdateStep()
    {
        if (_step == Step.Map && LeaveComic())
        {
            return;
        }

        if (Waits())
        {
            return;
        }

        if (TutorialReach.Active)
        {
            if (TutorialReach.TryGetAction(out var action))
            {
                MeetTutorial(action);
            }

            return;
        }

        var match3 = Game.Locations.Match3;
        switch (_step)
        {
            case Step.Map when PlayerReach.FindShown(LevelStartPopup.PopupName) is { } popup:
                popup.Find(PlayerReach.PopupOk)!.GetComponent<ZorvButton>()!.Click();
                Next(Step.Level);
                break;
            case Step.Map when OnMap() && Game.Tutorial.IsShowed(Kv27.ReminderTutorial):
                // The tap that ended the tutorial did not reach the play button: the player taps it again.
                AskFor(PlayerReach.MapPlay, null, "the play button again");
                break;
            case Step.Level when InLevel(match3) && Game.Tutorial.IsShowed(LevelTutorial):
                var moves = match3.Match3Game!.Logic!.Field.Steps.CountLeft;
                Log.Message(Invariant($"Tutorial road: tutorial {LevelTutorial} ended by the swap, moves {_movesBefore} -> {moves}"));
                if (moves != _movesBefore - 1)
                {
                    Log.Error("Tutorial road: the swap through the hole did not count one move");
                }

                ShotThen("tutorial_1001_gone", () => _bot = new LevelBot(match3.Match3Game!, LevelBotKind.Hint, 1));
                Next(Step.Play);
                break;
            case Step.Play when PlayToWin(match3, _bot):
                TapDimmingLayer();
                Next(Step.BackOnMap);
                break;
            case Step.BackOnMap when Game.Quests.Completed(Game.Quests.Settings.FirstQuestId):
                Next(Step.Bought, 0);
                break;
            case Step.BackOnMap when PlayerReach.FindShown(QuestsPopup.PopupName) is { } popup:
                if (Game.Tutorial.IsShowed(TutorialId.MapTutorialQuestsPopup))
                {
                    // The tap that ended the tutorial did not reach the buy button: the player taps it again.
                    AskFor(PlayerReach.QuestBuy, popup, "the first quest's buy button again");
                }

                break;
            case Step.BackOnMap when OnMap() && Game.Tutorial.IsShowed(Kv27.SecondLevelTutorial):
                AskFor(PlayerReach.MapQuests, null, "the quests button again");
                break;
            case Step.Bought when OnMap() && Game.Locations.Current is Kv27 { Panels.BtnQuests: { MouseListening: true, BtnQuests: { } quests } }:
                Log.Message(Invariant($"Tutorial road: bought quest {Game.Quests.Settings.FirstQuestId}, gems {Game.Gems.Count}; the quests popup opens again"));
                quests.Click();
                Next(Step.Reopened);
                break;
            case Step.Reopened when PlayerReach.FindShown(QuestsPopup.PopupName) is { } popup:
                if (AskFor(PlayerReach.PopupClose, popup, "the quests popup's close button"))
                {
                    Next(Step.Closed, 0);
                }

                break;
            case Step.Closed when OnMap():
                Log.Message("Tutorial road: the quests popup opened again closed by its close button");
                Finish();
                break;
        }
    }

    // A tutorial waits for the player: its picture first, a try outside its hole where the road has one, then what it asks.
    private void MeetTutorial(TutorialAction action)
    {
        var id = Game.Tutorial.Current;
        var name = "tutorial_" + id.ToString(CultureInfo.InvariantCulture);
        if (_done.Add(name))
        {
            if (id == LevelTutorial && Game.Locations.Match3.Match3Game is { Logic: { } logic })
            {
                _movesBefore = logic.Field.Steps.CountLeft;
                var hole = Game.Tutorial.System!.TutorialPresenter!.Model.ActiveAreas[0].AreaModel!;
                var size = World.ScreenSize;
                var x = hole.X / 1920f * size.X;
                var y = (1080f - hole.Y) / 1080f * size.Y;
                Log.Message(Invariant($"Tutorial road: tutorial {id} waits with its hole at {x:0} {y:0} {hole.Width / 1920f * size.X:0} {hole.Height / 1080f * size.Y:0}, moves {_movesBefore}"));
            }

            Shot(name);
            return;
        }

        if (_done.Add(name + "_outside") && TryOutside(id))
        {
            return;
        }

        if (action.IsSwap)
        {
            Ask(Invariant($"tutorial {id}'s swap"), action.From, action.To);
        }
        else
        {
            Ask(Invariant($"tutorial {id}, step {Game.Tutorial.System?.TutorialPresenter?.Characters.CurrentStep}"), action.From);
        }
    }

    // A tap or a drag outside the hole of the tutorials that stand over something else to press: nothing may come of it.
    private bool TryOutside(int id)
    {
        var moves = Game.Locations.Match3.Match3Game?.Logic?.Field.Steps.CountLeft ?? -1;
        var popups = Game.Popups.CountOpened;
        switch (id)
        {
            case Kv27.ReminderTutorial when Game.Locations.Current is Kv27 { Panels.Options.BtnOptions: { } options }:
                Ask("the options button, outside the hole", ScreenPoint(options.SceneObject));
                break;
            case LevelTutorial when Game.Locations.Match3.Match3Game is { } host:
                // Two neighbouring chips of the bottom row, far from the two in the hole.
                Ask("two chips outside the hole", PlayerReach.CellPoint(host, 6, 7), PlayerReach.CellPoint(host, 7, 7));
                break;
            case (int)TutorialId.MapTutorialQuestsPopup when PlayerReach.FindShown(QuestsPopup.PopupName) is { } popup && PlayerReach.FindShown(popup, PlayerReach.PopupClose) is { } close:
                Ask("the quests popup's close button, outside the hole", ScreenPoint(close));
                break;
            default:
                return false;
        }

        _afterAnswer = () =>
        {
            var now = Game.Locations.Match3.Match3Game?.Logic?.Field.Steps.CountLeft ?? -1;
            Log.Message(Invariant($"Tutorial road: outside the hole of tutorial {id}: tutorial {Game.Tutorial.Current} on show, popups {popups} -> {Game.Popups.CountOpened}, moves {moves} -> {now}"));
            if (Game.Tutorial.Current != id || Game.Popups.CountOpened != popups || now != moves)
            {
                Log.Error(Invariant($"Tutorial road: a press outside the hole of tutorial {id} reached what the shadow covers"));
            }
        };
        return true;
    }

    // True while an ask waits for its release, or the screen has not been still for half a second since.
    private bool Waits()
    {
        if (_waitingForRelease)
        {
            if (_released)
            {
                _waitingForRelease = false;
                _stable = 0;
            }
            else if (++_askFrames > AskAgainFrames)
            {
                // No release came: the pointer's gesture fell between frames, or never came. Ask again.
                _waitingForRelease = false;
            }

            return true;
        }

        var screen = PlayerReach.Screen(out var busy);
        _stable = screen == _screen && !busy ? _stable + 1 : 0;
        _screen = screen;
        if (_stable < SettleFrames)
        {
            return true;
        }

        if (_afterAnswer is { } check)
        {
            _afterAnswer = null;
            check();
        }

        return false;
    }

    // Asks for a tap on a shown button that nothing covers; false when it cannot be reached yet.
    private bool AskFor(string path, SceneObject? inside, string what)
    {
        if (PlayerReach.Reach(path, inside, out var point) is not null)
        {
            return false;
        }

        Ask(what, point);
        return true;
    }

    private void Ask(string what, Vector2 at) => Ask(what, Invariant($"tap {ToWindow(at).X:0} {ToWindow(at).Y:0}"));

    private void Ask(string what, Vector2 from, Vector2 to) =>
        Ask(what, Invariant($"drag {ToWindow(from).X:0} {ToWindow(from).Y:0} {ToWindow(to).X:0} {ToWindow(to).Y:0}"));

    // Logs the ask and waits for the pointer's release; the same still screen asked for too often ends the run.
    private void Ask(string what, string gesture)
    {
        _asksOnScreen = _screen == _askedScreen ? _asksOnScreen + 1 : 1;
        _askedScreen = _screen;
        if (_asksOnScreen > AsksPerScreen)
        {
            Log.Error($"Tutorial road: {what} was asked for {AsksPerScreen} times and nothing changed on the screen ({_screen})");
            Finish();
            return;
        }

        _asks++;
        _released = false;
        _waitingForRelease = true;
        _askFrames = 0;
        StepDone(0);
        Log.Message(Invariant($"Tutorial road: ask {_asks}: {gesture} ({what})"));
    }

    private Vector2 ToWindow(Vector2 screen) => new(screen.X, World.ScreenSize.Y - screen.Y);

    private static Vector2 ScreenPoint(SceneObject target)
    {
        var screen = Game.Interfaces.Camera!.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private void Next(Step step, int wait = 60)
    {
        _step = step;
        StepDone(wait);
    }
}
