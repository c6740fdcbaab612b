using Tulvane.App;
using Tulvane.Ui;

namespace Tulvane.Sim.GameBot;

// What must hold whenever the game waits for the player, and how a fault is told.
public sealed partial class GameBot
{
    // The game at rest, waiting for the player: nothing holds the pointer, every popup counted open is shown, and
    // what the player reads agrees with the game.
    private bool CheckInvariants()
    {
        if (Game.Mouse.LocksCount != 0)
        {
            Fault($"on {_signature}: the pointer stays locked ({Game.Mouse.LocksCount}) with the game at rest");
            return false;
        }

        var shown = PlayerReach.CountShownPopups();
        if (shown != Game.Popups.CountOpened)
        {
            Fault($"on {_signature}: {Game.Popups.CountOpened} popups are counted open and {shown} are shown");
            return false;
        }

        if (MisreadOnScreen() is { } misread)
        {
            Fault($"on {_signature}: {misread}");
            return false;
        }

        return !CheckLog();
    }

    // True (and a fault) when the game logged an error: shipped content must not cause any.
    private bool CheckLog()
    {
        var errors = _log.TakeErrors();
        foreach (var error in errors)
        {
            Fault("error in the log: " + error);
        }

        return errors.Count > 0;
    }

    // The shown children of the interface's panels, bottom first, for a fault's context.
    private static string ShownPanels()
    {
        var panels = Game.Interfaces.PanelsTransform?.SceneObject;
        var names = new List<string>();
        for (var i = 0; panels is not null && i < panels.ChildCount; i++)
        {
            if (panels.GetChild(i) is { ActiveInHierarchy: true } child)
            {
                names.Add(child.Name);
            }
        }

        return string.Join(", ", names);
    }

    private void Fault(string message)
    {
        if (Report.Faults.Count == 0)
        {
            Report.Faults.Add(message + "\n  shown panels: " + ShownPanels() + "\n  last log lines:\n    " + string.Join("\n    ", _log.LastLines()));
            return;
        }

        Report.Faults.Add(message);
    }
}
