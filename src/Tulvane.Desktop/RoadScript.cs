using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.MonoGame.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Match3.Rules.Session;
using Tulvane.Ui;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.LevelPopups;

namespace Tulvane.Desktop;

/// <summary>
/// The base of the game's scripted runs in the window: once per frame the script's current step is tried
/// (<see cref="UpdateStep"/>) unless the run waits (a pause after a step, a screenshot not yet written, or an action
/// held until it is). A step that does not come within a minute logs an error naming <see cref="CurrentStep"/> and
/// ends the run; an ended run closes the window a few frames later, once its last screenshot is written.
/// </summary>
public abstract class RoadScript : Component
{
    private const int StepFrames = 60 * 60;

    private int _frames;
    private int _wait;
    private bool _seen;
    private int _finishFrames;
    private bool _finished;
    private Action? _afterShot;

    public DesktopServices? Services { get; set; }

    public string ShotsFolder { get; set; } = string.Empty;

    /// <summary>The run's name at the head of its log lines ("Level road").</summary>
    protected abstract string RunName { get; }

    /// <summary>The step being waited for, named in the time-out's error.</summary>
    protected abstract string CurrentStep { get; }

    protected sealed override void Update()
    {
        Watch();
        if (_finished)
        {
            // The last screenshot is written at the end of a frame drawn at the window's size: the window closes a
            // few frames after it is on disk (a busy machine runs several updates a draw), or after ten seconds.
            ++_finishFrames;
            if (_finishFrames == 10 || (_finishFrames > 10 && _finishFrames % 60 == 0))
            {
                if (Services?.Host.ScreenshotsPending != true || _finishFrames >= 600)
                {
                    Services?.Host.Exit();
                }
            }

            return;
        }

        if (++_frames > StepFrames)
        {
            Log.Error($"{RunName}: step {CurrentStep} did not come about (location {Game.Locations.Current?.Id}, effect {Game.Locations.Effect != null}, pointer locked {Game.Mouse.Locked}, popups {Game.Popups.CountOpened})");
            Finish();
            return;
        }

        if (_wait > 0 || Services?.Host.ScreenshotsPending == true)
        {
            _wait = Math.Max(0, _wait - 1);
            return;
        }

        if (_afterShot is { } act)
        {
            _afterShot = null;
            act();
            return;
        }

        if (Game.Dialogues.IsActive)
        {
            ReadDialogue();
            return;
        }

        UpdateStep();
    }

    /// <summary>Tries the current step once; a step done calls <see cref="StepDone"/> with the next.</summary>
    protected abstract void UpdateStep();

    /// <summary>Runs first in every frame, waiting or not, finished or not: what a run watches all the time.</summary>
    protected virtual void Watch()
    {
    }

    /// <summary>A frame of a dialogue over the screen: the player reads each line for half a second and taps beside the bubble.</summary>
    protected virtual void ReadDialogue()
    {
        if (Game.Dialogues.Dialogue is { IsShown: true, IsHiding: false } && !Game.Mouse.Locked)
        {
            TapDimmingLayer();
            _wait = 30;
        }
    }

    /// <summary>The intro comic has no end of its own yet: at its page the run goes on to the map as its last page will. True when it did.</summary>
    protected static bool LeaveComic()
    {
        if (Game.Locations.Current?.Id != LocationId.IntroCartoon || Game.Locations.Effect != null || Game.Mouse.Locked)
        {
            return false;
        }

        Game.Locations.Goto(LocationId.Kv27);
        return true;
    }

    protected static bool OnMap() =>
        Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null && !Game.Mouse.Locked && Game.Popups.CountOpened == 0;

    protected static bool InLevel(Match3Location match3) =>
        Game.Locations.Current == match3 && Game.Locations.Effect == null && !Game.Mouse.Locked && match3.Match3Game is { IsIdle: true } && match3.Panels.Appeared;

    /// <summary>The player has the diamonds the extra moves cost (a new player starts with fewer).</summary>
    protected static void EnsureDiamondsForMoves()
    {
        var price = Game.Levels.Settings.BuyMoves.Price;
        if (price != null && Game.Diamonds.Count < price.Count)
        {
            Game.Diamonds.Add(price.Count - Game.Diamonds.Count);
        }
    }

    protected static void TapDimmingLayer()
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

    /// <summary>The popup of that name once it has shown, with the pointer free, for a second (its clips and fades have run).</summary>
    protected SceneObject? Open(string name)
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

    /// <summary>
    /// One frame of a level the bot plays: out of moves it buys more with diamonds (given when short) and plays on.
    /// True once the win popup has shown.
    /// </summary>
    protected bool PlayToWin(Match3Location match3, LevelBot? bot)
    {
        ArgumentNullException.ThrowIfNull(match3);
        if (Open(LevelWinPopup.PopupName) != null)
        {
            return true;
        }

        if (Open(LevelLosePopup.PopupName) is { } lost)
        {
            EnsureDiamondsForMoves();
            lost.Find("BtnPlay")!.GetComponent<ZorvButton>()!.Click();
            _seen = false;
        }
        else if (match3.Match3Game is { IsIdle: true, Logic: { Won: false, Lost: false } })
        {
            bot?.PlayMove();
        }

        return false;
    }

    /// <summary>A step is done: the next one's minute starts, after <paramref name="wait"/> frames (a second by default) so that clips and counters have run.</summary>
    protected void StepDone(int wait = 60)
    {
        _frames = 0;
        _wait = wait;
        _seen = false;
    }

    /// <summary>
    /// A screenshot is written when the window next draws, which may come after more than one update when drawing
    /// lags: what the stage does next (a tap that starts the switch screen's fade-in or a popup's fade-out) waits
    /// until the picture is written, so no first frame of it is caught in the picture.
    /// </summary>
    protected void ShotThen(string name, Action next)
    {
        Shot(name);
        _afterShot = next;
        _wait = 1;
    }

    protected void Shot(string name)
    {
        if (ShotsFolder.Length > 0)
        {
            Services?.Host.SaveScreenshot(Path.Combine(ShotsFolder, name + ".png"));
        }
    }

    protected void Finish()
    {
        _finished = true;
        Log.Message(RunName + ": done");
    }
}
