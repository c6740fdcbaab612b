/*
 * Plays 400 seeded taps at the gallery's popup through the fixture's scripted mouse and checks
 * pointer locks and popup state after each one. A tap is a move, a press, sometimes a drag, a
 * release and then up to 0.4 seconds of game time. Which checks follow depends on whether a popup
 * is still counted as open. At the end the gallery is destroyed and a popup left open is closed,
 * so that the pool can be checked a last time.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Tests.Tween;
using Tulvane.Ui;
using Tulvane.Ui.Gallery;
using Tulvane.Ui.Popups;

namespace Tulvane.Tests.Ui;

/// <summary>The interface gallery under a long run of seeded random taps, with the popup invariant after every close.</summary>
[Collection(TweenCollection.Name)]
public sealed class RandomTapsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each seed starts from its own freshly booted
    /// game.
    /// </summary>
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(22)]
    [InlineData(2027)]
    public void RandomTapsOnTheOpenPopupNeverLeaveThePointerLockedOrAPopupOutOfItsPool(int seed)
    {
        // Only the gallery's popup is tapped at: the map's panels would open popups of their own.
        ((Tulvane.Map.Kv27)Game.Locations.Current!).Panels.CloseFast();
        var gallery = _ui.Game.Host.World.CreateObject("UiGallery").AddComponent<UiGallery>();
        Assert.True(_ui.WaitForFiles(() => gallery.Ready), string.Join("\n", _ui.Game.Log.Errors));
        var popup = gallery.Popup!;
        var random = new Random(seed);
        var closes = 0;
        // Starts true so that a close caused by the first tap is counted; later taps on an already
        // closed popup do not count again.
        var wasOpen = true;
        var card = UiFixture.ScreenOf(popup.GameObject!);

        for (var tap = 0; tap < 400; tap++)
        {
            // Mostly on the card, sometimes on the dimming layer around it.
            var point = random.Next(5) == 0
                ? new Vector2(random.Next(1920), random.Next(1080))
                : card + new Vector2(random.Next(-560, 560), random.Next(-380, 380));
            _ui.MoveTo(point);
            _ui.Press(point);
            if (random.Next(4) == 0)
            {
                // Moving before the release turns the press into a drag of up to 200 pixels on
                // each axis.
                _ui.MoveTo(point + new Vector2(random.Next(-200, 200), random.Next(-200, 200)));
            }

            _ui.Release();
            _ui.Game.Advance(random.NextDouble() * 0.4);

            var open = Game.Popups.CountOpened > 0;
            if (!open)
            {
                if (wasOpen)
                {
                    closes++;
                }

                UiFixture.AssertSettled(popup);
                Assert.Same(popup, gallery.Popup);
            }
            else
            {
                Assert.InRange(Game.Mouse.LocksCount, 0, 1);
                // The pointer must be locked exactly while the popup is requested or appearing,
                // and free in its other states.
                Assert.Equal(popup.State is PopupState.Requested or PopupState.Appearing, Game.Mouse.Locked);
            }

            wasOpen = open;
        }

        // Without enough closes the settled check above would hardly run, and the test would pass
        // without proving much.
        Assert.True(closes >= 5, $"only {closes} closes in the run");
        gallery.SceneObject.Destroy();
        if (Game.Popups.CountOpened > 0)
        {
            Assert.True(_ui.Game.RunUntil(() => popup.State == PopupState.Open));
            _ui.Tap(popup.BtnClose!.SceneObject);
        }

        _ui.Settle();
        UiFixture.AssertSettled(popup);
        Assert.Empty(_ui.Game.Log.Errors);
    }
}
