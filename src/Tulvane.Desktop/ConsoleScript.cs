using Tulvane.App;
using Tulvane.Ui.Cheats;

namespace Tulvane.Desktop;

/// <summary>
/// The developers' console played in the window (the scene "console", a development build): the game starts on its
/// map and waits for a typed command to change the completed levels; then it saves a screenshot of the console over the
/// map ("console_map") and logs what the map's play button reads. Lines begin "Console road:"; the test types with the
/// X server's own keyboard.
/// </summary>
public sealed class ConsoleScript : RoadScript
{
    private Step _step;
    private int _completed;

    private enum Step
    {
        Map,
        Typed,
    }

    protected override string RunName => "Console road";

    protected override string CurrentStep => _step.ToString();

    protected override void UpdateStep()
    {
        switch (_step)
        {
            case Step.Map when OnMap() && Game.Locations.Map.World.CheckAllViewsLoaded() && Game.Cheats?.Console.Terminal != null:
                _completed = Game.Levels.NumCompleted;
                Tulvane.Engine.Core.Log.Message($"Console road: on the map with {_completed} levels completed");
                _step = Step.Typed;
                StepDone();
                break;
            case Step.Typed when Game.Levels.NumCompleted != _completed:
                var button = Game.Locations.Map.Panels.BtnPlay.BtnPlay?.Text?.TmpText?.Text;
                Tulvane.Engine.Core.Log.Message($"Console road: {Game.Levels.NumCompleted} levels completed; the play button reads \"{button}\"; console open {Game.Cheats?.Console.Terminal?.IsOpen}");
                ShotThen("console_map", Finish);
                break;
        }
    }
}
