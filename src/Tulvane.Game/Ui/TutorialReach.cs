using System.Numerics;
using Tulvane.App;
using Tulvane.Story.Tutorials.Settings;

namespace Tulvane.Ui;

/// <summary>
/// What the tutorial on show asks of the player, for the scripted players (the game bot, the window's playthrough,
/// the tests' hands): a tap on its active area (through the hole in the shadow), anywhere for a tap-anywhere step,
/// or a swap of the two cells of its active field area. Reads the scene only.
/// </summary>
public static class TutorialReach
{
    /// <summary>A tutorial is current (shown, appearing, finishing or waiting to start).</summary>
    public static bool Active => Game.Tutorial.Active || Game.Tutorial.IsFading() || Game.Tutorial.System?.TutorialPresenter?.IsRunning == true;

    /// <summary>A tutorial is appearing, going, or opening a bubble: the player waits for it to settle.</summary>
    public static bool IsChanging =>
        Game.Tutorial.System is { } system && system.TutorialPresenter is { } presenter
        && (system.IsFading || presenter.IsFading || presenter.IsBubbleScaling || presenter.IsRunning || (system.CurrentTutorialId != 0 && !system.HasLoadedTutorials));

    /// <summary>The tutorial on show and its step ("-" for none), for a screen's signature.</summary>
    public static string Signature()
    {
        var system = Game.Tutorial.System;
        var id = system?.CurrentTutorialId ?? 0;
        return id == 0 ? "-" : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{id}:{system!.TutorialPresenter?.Characters.CurrentStep}");
    }

    /// <summary>
    /// True when the tutorial on show waits for the player: it has fully appeared, nothing fades or opens, and the
    /// pointer is free. <paramref name="action"/> is then what it asks for, as screen points (pixels, y up).
    /// </summary>
    public static bool TryGetAction(out TutorialAction action)
    {
        action = default;
        var system = Game.Tutorial.System;
        var presenter = system?.TutorialPresenter;
        if (system == null || presenter == null || !system.HasLoadedTutorials || system.CurrentTutorialId == 0 || system.IsFading
            || presenter.IsFading || presenter.IsBubbleScaling || Game.Mouse.Locked)
        {
            return false;
        }

        var screen = Game.Interfaces.Camera?.ScreenSize ?? new Vector2(1920f, 1080f);
        var settings = presenter.Settings;
        if (presenter.Model.EndCondition == EndCondition.OnMatch && settings != null)
        {
            foreach (var area in settings.Areas)
            {
                if (area.IsActive && area.Type == AreaType.Field && area.Width * area.Height == 2 && Game.Locations.Match3.Match3Game is { } host)
                {
                    var first = PlayerReach.CellPoint(host, (int)area.X, (int)area.Y);
                    var second = PlayerReach.CellPoint(host, (int)(area.X + area.Width - 1), (int)(area.Y + area.Height - 1));
                    action = new TutorialAction(second, first, IsSwap: true);
                    return true;
                }
            }

            return false;
        }

        var active = presenter.Model.ActiveAreas;
        if (active.Count == 0 || presenter.Model.EndCondition == EndCondition.OnClickAnywhere)
        {
            var centre = screen * 0.5f;
            action = new TutorialAction(centre, centre, IsSwap: false);
            return true;
        }

        var model = active[0].AreaModel!;
        var point = new Vector2((model.X + (model.Width / 2f)) / 1920f * screen.X, (model.Y - (model.Height / 2f)) / 1080f * screen.Y);
        action = new TutorialAction(point, point, IsSwap: false);
        return true;
    }
}
