using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Map;
using Tulvane.Ui;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.LevelPopups;

namespace Tulvane.Desktop;

/// <summary>
/// One level's screen in the window (the scene "level-layout:N"): from the map, level N is started through its start
/// popup; once the level rests with its panels in, the screen rectangles of the board and of the goals, boosters and
/// options panels are logged ("Level layout: board l b r t; goals ...") and a screenshot "level_layout" is taken.
/// </summary>
public sealed class LevelLayoutScript : RoadScript
{
    public const string ScenePrefix = "level-layout:";

    private Step _step;

    private enum Step
    {
        Map,
        StartPopup,
        Level,
    }

    public int LevelNumber { get; set; } = 1;

    protected override string RunName => "Level layout";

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
                Game.Levels.SetNumCompleted(LevelNumber - 1);
                play.Click();
                Next(Step.StartPopup);
                break;
            case Step.StartPopup when Open(LevelStartPopup.PopupName) is { } popup:
                popup.Find("BtnOk")!.GetComponent<ZorvButton>()!.Click();
                Next(Step.Level);
                break;
            case Step.Level when InLevel(match3):
                var panels = match3.Panels;
                Log.Message(string.Format(
                    CultureInfo.InvariantCulture,
                    "Level layout: level {0} at {1}; board {2}; goals {3}; boosters {4}; options {5}",
                    match3.Data.LevelNumber,
                    World.ScreenSize,
                    Text(PlayerReach.BoardRect(match3.Match3Game!)),
                    Text(Rect(panels.Tasks.GameObject?.Find(panels.Tasks.Tasks.Count > 2 ? "Big" : "Small")?.Find("Bg"))),
                    Text(Rect(panels.Boosters.GameObject?.Find("Bg"))),
                    Text(Rect(panels.Options.GameObject))));
                Shot("level_layout");
                Finish();
                break;
        }
    }

    private static (float, float, float, float) Rect(SceneObject? target) => target is null ? default : PlayerReach.ScreenRect(target);

    private static string Text((float Left, float Bottom, float Right, float Top) r) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0} {1:0} {2:0} {3:0}", r.Left, r.Bottom, r.Right, r.Top);

    private void Next(Step step)
    {
        _step = step;
        StepDone();
    }
}
