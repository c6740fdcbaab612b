using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.MonoGame.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Map.Locations.Cartoons;
using Tulvane.Match3.Rules.Session;
using Tulvane.Ui;
using Tulvane.Ui.LevelPopups;

namespace Tulvane.Desktop;

/// <summary>
/// A new player's first level played in the window (the scene "playthrough") through the pointer only: the window's
/// mouse is replaced by a scripted pointer that taps the buttons where they are drawn (found and checked by
/// <see cref="PlayerReach"/>) and drags the level bot's swaps across the cells. It skips the intro comic by its button,
/// starts level 1 from the map's play button and the start popup, wins it (buying extra moves if it runs out), taps the
/// win popup away and stops on the map. A picture of each screen goes to the folder of <c>TULVANE_PLAYTHROUGH_SHOTS</c>
/// as it stands still: load screen, comic, map, start popup, level, win popup, map after. A screen that does not come
/// within its time logs an error and ends the run.
/// </summary>
public sealed class PlaythroughScript : Component
{
    private const int StableFrames = 30;
    private const int ShotFrames = 5;
    private const int StepFrames = 60 * 60;

    // The comic's first slide fades in over about a second.
    private const int ComicSettleFrames = 75;

    private readonly Queue<(Vector2 Point, bool Press, bool Release)> _gesture = new();
    private readonly HashSet<string> _taken = new(StringComparer.Ordinal);
    private LevelBot? _bot;
    private Match3Game? _botHost;
    private string _signature = string.Empty;
    private int _stable;
    private int _frames;
    private int _wait;
    private int _wonFrames;
    private int _finish = -1;
    private int _comicFrames;
    private int _playStill;
    private Vector2 _playPoint;

    public DesktopServices? Services { get; set; }

    public ScriptedInput? Pointer { get; set; }

    public string ShotsFolder { get; set; } = string.Empty;

    protected override void Update()
    {
        if (_finish >= 0)
        {
            // The last picture is written at the end of a frame: the window closes a few frames later.
            if (++_finish == 10)
            {
                Services?.Host.Exit();
            }

            return;
        }

        if (Pointer is null)
        {
            return;
        }

        if (_gesture.TryDequeue(out var step))
        {
            Pointer.MoveTo(step.Point);
            if (step.Press)
            {
                Pointer.Press(step.Point);
            }
            else if (step.Release)
            {
                Pointer.Release(step.Point);
            }

            return;
        }

        if (++_frames > StepFrames)
        {
            Log.Error($"Playthrough: stuck on {_signature} (pointer locks {Game.Mouse.LocksCount}, popups {Game.Popups.CountOpened})");
            Finish();
            return;
        }

        if (Game.Locations.Current is LoadScreen { Bar.Progress: > 0.05f })
        {
            Shot("load_screen");
        }

        if (PlayerReach.Reach(PlayerReach.MapPlay, null, out var play) is null)
        {
            _playStill = play == _playPoint ? _playStill + 1 : 0;
            _playPoint = play;
        }
        else
        {
            _playStill = 0;
        }

        var signature = PlayerReach.Screen(out var busy);
        _stable = signature == _signature ? _stable + 1 : 0;
        _signature = signature;
        if (busy || _stable < StableFrames || --_wait > 0)
        {
            return;
        }

        Act();
    }

    private void Act()
    {
        if (Game.Dialogues.IsActive)
        {
            // The welcome dialogue: the player reads each line and taps beside the bubble for the next.
            if (Game.Dialogues.Dialogue is { IsShown: true, IsHiding: false } && Shot("dialogue"))
            {
                Tap(PlayerReach.DimmingLayerPoint);
                _wait = 20;
            }

            return;
        }

        if (TutorialReach.Active)
        {
            // A tutorial on screen: its picture, then what it asks for, through the hole in its shadow.
            if (TutorialReach.TryGetAction(out var action) && Shot("tutorial_" + Game.Tutorial.Current.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            {
                if (action.IsSwap)
                {
                    Drag(action.From, action.To);
                }
                else
                {
                    Tap(action.From);
                }
            }

            return;
        }

        if (PlayerReach.TopPopup() is { } popup)
        {
            var root = PlayerReach.FindShown(popup);
            switch (popup)
            {
                case LevelStartPopup.PopupName when Shot("start_popup"):
                    Tap(PlayerReach.PopupOk, root);
                    break;
                case LevelWinPopup.PopupName when Shot("win_popup"):
                    if (PlayerReach.ReachDimmingLayer() is { } why)
                    {
                        Log.Error("Playthrough: " + why);
                        Finish();
                        return;
                    }

                    Tap(PlayerReach.DimmingLayerPoint);
                    break;
                case LevelLosePopup.PopupName:
                    var price = Game.Levels.Settings.BuyMoves.Price;
                    Tap(price is not null && price.CanSpend() ? PlayerReach.BuyMoves : PlayerReach.GiveUp, root);
                    break;
                case LevelLoseNoSwapPopup.PopupName:
                    Tap(PlayerReach.GiveUp, root);
                    break;
                case LevelReplayPopup.PopupName:
                    _bot = null;
                    Tap(PlayerReach.PopupOk, root);
                    break;
            }

            return;
        }

        switch (Game.Locations.Current)
        {
            case IntroCartoon when ++_comicFrames > ComicSettleFrames && Shot("comic"):
                Tap(PlayerReach.ComicSkip, null);
                break;
            case Kv27 when !MapInteractive():
                break;
            case Kv27 when Game.Levels.NumCompleted == 0 && Shot("map"):
                Tap(PlayerReach.MapPlay, null);
                break;
            case Kv27 when Game.Levels.NumCompleted > 0 && Shot("map_after"):
                Log.Message($"Playthrough: back on the map with {Game.Levels.NumCompleted} levels completed");
                Finish();
                break;
            case Match3Location { Match3Game: { Logic: { } logic } host }:
                if (logic.Won)
                {
                    // The bonus moves play out; a player taps to skip them.
                    if (++_wonFrames % 60 == 0)
                    {
                        Tap(World.ScreenSize / 2f);
                    }
                }
                else if (host.IsIdle && !logic.Lost && Shot("level"))
                {
                    Swap(host);
                }

                break;
        }
    }

    // The map at rest with its panels in: the play button is within reach and has stopped sliding.
    private bool MapInteractive() => _playStill >= StableFrames;

    private void Swap(Match3Game host)
    {
        if (!ReferenceEquals(host, _botHost) || _bot is null)
        {
            _botHost = host;
            _bot = new LevelBot(host, LevelBotKind.Hint, 1);
        }

        if (_bot.ChooseMove() is not { } move)
        {
            Log.Error("Playthrough: the calm field offers no move");
            Finish();
            return;
        }

        Drag(PlayerReach.CellPoint(host, move.From.I, move.From.J), PlayerReach.CellPoint(host, move.To.I, move.To.J));
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        _gesture.Enqueue((from, false, false));
        _gesture.Enqueue((from, true, false));
        for (var k = 1; k <= 4; k++)
        {
            _gesture.Enqueue((Vector2.Lerp(from, to, k / 4f), false, false));
        }

        _gesture.Enqueue((to, false, true));
        Next();
    }

    private void Tap(string button, SceneObject? inside)
    {
        if (PlayerReach.Reach(button, inside, out var point) is { } why)
        {
            // A button may still be sliding in: the next still frame tries again, within the step's time.
            _wait = 10;
            Log.Message("Playthrough: waiting, " + why);
            return;
        }

        Tap(point);
    }

    private void Tap(Vector2 point)
    {
        _gesture.Enqueue((point, false, false));
        _gesture.Enqueue((point, true, false));
        _gesture.Enqueue((point, false, true));
        Next();
    }

    private void Next()
    {
        _frames = 0;
        _stable = 0;
    }

    // Takes the screen's picture once: false on the frame it is asked for (and a few after, while it is written), so the act waits for it.
    private bool Shot(string name)
    {
        if (_taken.Add(name))
        {
            if (ShotsFolder.Length > 0)
            {
                Services?.Host.SaveScreenshot(Path.Combine(ShotsFolder, "playthrough_" + name + ".png"));
            }

            _wait = ShotFrames;
            return false;
        }

        return true;
    }

    private void Finish()
    {
        _finish = 0;
        Log.Message("Playthrough: done");
    }
}
