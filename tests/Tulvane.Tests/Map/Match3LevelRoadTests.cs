/*
 * Plays level 1 from the map to the win and back, with a bot making the moves and the harness
 * stepping the frames. After the location is entered, one RunUntil predicate drives everything: at
 * each poll it checks for the return to the map, then answers a popup, releases a bonus-phase tap
 * or plays a move. The helpers below it turn scene objects into taps. The closing checks cover
 * lives, gems, popups, the camera and the error log, so the whole route has to leave the shared
 * Game state settled.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Scene;
using Tulvane.Economy.Currencies;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Match3.Rules.LastBlast;
using Tulvane.Match3.Rules.Session;
using Tulvane.Tests.Harness;
using Tulvane.Tests.Tween;
using Tulvane.Ui.LevelPopups;

namespace Tulvane.Tests.Map;

/// <summary>The match-3 location in the booted game: a level is loaded, hosted in the location's own scene, played by the bot through the host's input and settled.</summary>
[Collection(TweenCollection.Name)]
public sealed class Match3LevelRoadTests
{
    [Fact]
    public void TheLocationHostsLevelOneWhichTheBotWinsAndTheRoadGoesBackToTheMapWithTheLevelCompleted()
    {
        using var game = new GameHarness(LocationId.Kv27);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        var location = Game.Locations.Match3;
        location.Data.SetLevel(1);
        var gems = Game.Gems.Count;

        Game.Locations.Goto(location);
        Assert.True(game.WaitForFiles(() => Game.Locations.Current == location && Game.Locations.Effect == null), string.Join("\n", game.Log.Lines));
        var host = location.Match3Game!;
        // The host must be idle before its field is read and the bot plays, as a started level may
        // still be moving.
        Assert.True(game.RunUntil(() => host.IsIdle), string.Join("\n", game.Log.Lines));

        // The level stands in the location's own scene, with its background and its panels shown.
        Assert.Same(location.GameObject, host.SceneObject);
        Assert.Equal(Match3Location.CameraSize, Game.Interfaces.Camera!.Size);
        Assert.True(location.Bg.GameObject!.ActiveInHierarchy);
        Assert.True(location.Panels.Appeared);
        Assert.Equal(host.Logic!.Field.Steps.CountLeft, location.Panels.Tasks.ShownSteps);
        Assert.True(Game.Lives.IsOccupied);

        // The bonus phase takes its taps from this scripted input, so the test decides when one is
        // released.
        var taps = new ScriptedLastBlastInput();
        host.Logic.Field.LastBlast.Input = taps;
        var bot = new LevelBot(host, LevelBotKind.Hint, 1);
        var frames = 0;
        // The predicate acts as well as tests, and its branches are ordered: popups come before
        // moves, so the bot does not play beneath an open window. It returns true just on the map
        // with no transition running, and 600 bounds the wait.
        var played = game.RunUntil(
            () =>
            {
                if (Game.Locations.Current?.Id == LocationId.Kv27 && Game.Locations.Effect == null)
                {
                    return true;
                }

                // This case must precede the general popup case, which would tap the dimming layer
                // instead of buying moves. A locked pointer skips both, leaving the popup for a
                // later poll.
                if (Game.Popups.CountOpened > 0 && !Game.Mouse.Locked && OpenPopup(LevelLosePopup.PopupName)?.Find("BtnPlay") is { } buyMoves)
                {
                    // The seed comes from the clock, and now and then the bot runs out of moves: it buys more and plays on.
                    if (Game.Levels.Settings.BuyMoves.Price is { } price && Game.Diamonds.Count < price.Count)
                    {
                        // Tops the balance up to exactly the price: with a price of 10 and 3
                        // diamonds held, 7 are added. A balance that already suffices is left
                        // alone.
                        Game.Diamonds.Add(price.Count - Game.Diamonds.Count);
                    }

                    Tap(game, buyMoves);
                }
                else if (Game.Popups.CountOpened > 0 && !Game.Mouse.Locked)
                {
                    // The win popup waits for a tap on its dimming layer.
                    TapDimmingLayer(game);
                }
                else if (host.Logic is { Won: true } && ++frames % 30 == 0)
                {
                    taps.Release();
                }
                else if (host.IsIdle && host.Logic is { Won: false, Lost: false })
                {
                    bot.PlayMove();
                }

                return false;
            },
            600);

        Assert.True(played, string.Join("\n", game.Log.Lines.TakeLast(40)));
        Assert.Equal(1, Game.Levels.NumCompleted);
        Assert.False(Game.Lives.IsOccupied);
        // The life held during the level comes back with the win, so the count is full again.
        Assert.Equal(Game.Lives.Settings.MaxCount, Game.Lives.Count);
        // A lower bound, since the test requires the fixed gems per level and lets any further
        // gain pass.
        Assert.True(Game.Gems.Count >= gems + GemsManager.GemsForEachLevel, $"gems {gems} -> {Game.Gems.Count}");
        Assert.Contains(LevelWinPopup.PopupName, Game.Popups.History);
        Assert.NotEqual(Match3Location.CameraSize, Game.Interfaces.Camera.Size);
        Assert.Equal((0, false), (Game.Popups.CountOpened, Game.Mouse.Locked));
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// A popup that exists but is hidden counts as not open: the result is null unless the object
    /// is active in the hierarchy.
    /// </summary>
    private static SceneObject? OpenPopup(string name) =>
        Game.Interfaces.PanelsTransform?.SceneObject.Find(name) is { ActiveInHierarchy: true } popup ? popup : null;

    private static void Tap(GameHarness game, SceneObject target)
    {
        var screen = Game.Interfaces.Camera!.WorldToScreenPoint(target.Transform.Position);
        game.Tap(new Vector2(screen.X, screen.Y));
    }

    /// <summary>
    /// Move, press and release are each followed by a step, so the game sees them in separate
    /// frames, at a point 8 pixels in from the screen's corner.
    /// </summary>
    private static void TapDimmingLayer(GameHarness game)
    {
        var corner = new Vector2(8f, 8f);
        game.Host.Input.MoveTo(corner);
        game.Host.Step();
        game.Host.Input.Press(corner, 0);
        game.Host.Step();
        game.Host.Input.Release(0);
        game.Host.Step();
    }
}
