/*
 * Steps interface parts through their fades, slides and delays and checks what they show and which
 * taps they accept at each point. The tests advance the clock to just before and just after a
 * change is due, with small margins because timers start on the next pass and frames have a fixed
 * length. BlackScreen and LoadingIcon come from pools through Create and CreateImage and go back
 * through Kill, so several tests ask for one again to prove its return and its reset state. Where
 * a popup drives a panel list, it is opened and closed the way the game does it.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Tests.Tween;
using Tulvane.Ui;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Gallery;
using Tulvane.Ui.Loading;
using Tulvane.Ui.Panels;

namespace Tulvane.Tests.Ui;

/// <summary>The dimming layer, the panel lists and the loading icon on the fake clock, tapped through the event system.</summary>
[Collection(TweenCollection.Name)]
public sealed class LayersAndPanelsTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void TheDimmingLayerForwardsTapsOnlyOnceFadedInAndNotAfterHideOrKill()
    {
        var taps = 0;
        var layer = BlackScreen.Create();
        layer.OnClickListeners.Add(() => taps++);
        var middle = new Vector2(960f, 540f);

        layer.Show(0.2f, 0.55f, null);
        _ui.Tap(middle); // during the fade-in
        Assert.Equal(0, taps);
        _ui.Game.Advance(0.2);
        Assert.Equal(0.55f, layer.Alpha, 3);
        _ui.Tap(middle);
        Assert.Equal(1, taps);

        layer.SetColor(new Color(0.2f, 0.1f, 0.4f));
        layer.Kill();
        Assert.True(layer.InPool);
        // This Create also takes the layer back out of the pool for the second half of the test.
        // The click listener added at the start is still on it, which is why later taps go on
        // counting.
        Assert.Same(layer, BlackScreen.Create());
        Assert.Equal(Color.Black, layer.Color); // a killed layer is black again

        layer.Show(0f, 0f, null); // invisible, but it still catches taps once its zero-length fade is done
        _ui.Game.Host.Step();
        _ui.Tap(middle);
        Assert.Equal(2, taps); // forwarded once, not once per show

        // The tap comes while the 0.1 s fade-out is still running: forwarding stops when Hide is
        // called, not when the layer is gone.
        layer.Hide(0.1f, null);
        _ui.Tap(middle);
        Assert.Equal(2, taps);
        layer.Kill();
    }

    [Fact]
    public void ALayerLiftedToAnotherParentReturnsUnderThePanelsWhenHidden()
    {
        var layer = BlackScreen.Create();
        layer.Show(0f, 0.5f, null);
        layer.SetParent(Game.Interfaces.Canvas!.Transform);
        layer.Hide(0.1f, null);
        // Long enough for the 0.1 s fade to end; the layer goes back under the panels and turns
        // inactive only then.
        _ui.Game.Advance(0.15);

        var panels = Game.Interfaces.PanelsTransform!.SceneObject;
        Assert.Contains(panels.Children, c => c.Name == BlackScreen.PrefabName && !c.ActiveSelf);
        layer.Kill();
    }

    [Fact]
    public void AListHidingForPopupsGoesWhenOneIsRequestedAndComesBackWhenTheLastIsKilled()
    {
        var panel = new UiGalleryTopPanel(10);
        var list = new PanelsList("TestPanels", true);
        list.Add(panel);
        list.SetAutoHideByPopups(true);
        var disappeared = 0;
        list.OnDisappearCompleteListeners.Add(() => disappeared++);
        list.OpenUnderPopups();
        // Index 0 is the first child, which is drawn first and so lies under its siblings.
        Assert.Equal(0, list.GameObject!.SiblingIndex);
        _ui.Game.Advance(0.29); // 0.25 s, from the next pass of the timers
        Assert.True(panel.MouseListening);
        var shown = panel.GameObject!.Transform.LocalPosition;
        Assert.Equal(panel.ShowedPosition, shown);

        // Top edge: hidden by its height less twice its anchored y, plus the safe-area inset.
        var rect = panel.Transform!;
        var expected = shown + new Vector3(0f, rect.SizeDelta.Y - (2f * rect.AnchoredPosition.Y) + Game.Interfaces.SafeArea.Dy, 0f);
        Assert.Equal(expected, panel.HiddenPosition);

        var popup = UiGalleryPopup.Open(1, 1, Array.Empty<IBoosterButtonSource?>(), null);
        // Read without stepping a frame: Appeared and the panel's listening end with the request
        // for the popup, while Visible lasts until the slide is over.
        Assert.False(list.Appeared);
        Assert.False(panel.MouseListening);
        // The slide must end between 0.14 s and 0.18 s after the request, and its listener must
        // run once.
        _ui.Game.Advance(0.14);
        Assert.Equal(0, disappeared);
        _ui.Game.Advance(0.04);
        Assert.Equal(1, disappeared);
        Assert.False(list.Visible);
        Assert.Equal(panel.HiddenPosition, panel.GameObject.Transform.LocalPosition);

        _ui.Game.Advance(0.1);
        _ui.Tap(popup.BtnClose!.SceneObject);
        _ui.Settle();
        // Appeared is true again as soon as the popup has gone, but the panel still needs its 0.25
        // s slide to reach its place.
        Assert.True(list.Appeared);
        _ui.Game.Advance(0.29);
        Assert.Equal(shown, panel.GameObject.Transform.LocalPosition);

        // Closing also switches the automatic hiding off, not just the list.
        list.Close();
        Assert.False(list.AutoHideByPopups);
        _ui.Game.Advance(0.2);
        Assert.False(list.Visible);
        UiFixture.AssertSettled(popup);
    }

    /// <summary>
    /// Hiding to the left or down counts the anchored offset once, to the right or up twice. Width
    /// 120 at x 40 goes left by 120 + 40 = 160; width 120 at x −30 goes right by 120 + 2 × 30 =
    /// 180. Auto picks the left edge for an anchor of 0.01 and the right for 0.02.
    /// </summary>
    [Theory]
    [InlineData(PanelHidingAlign.Auto, 0.01f, 0f, 0f, 120f, 80f, -120f, 0f)]
    [InlineData(PanelHidingAlign.Auto, 0.02f, -30f, 0f, 120f, 80f, 180f, 0f)]
    [InlineData(PanelHidingAlign.Left, 0.5f, 40f, 0f, 120f, 80f, -160f, 0f)]
    [InlineData(PanelHidingAlign.Top, 0.5f, 0f, -50f, 120f, 200f, 0f, 300f)]
    [InlineData(PanelHidingAlign.Bottom, 0.5f, 0f, 50f, 120f, 200f, 0f, -250f)]
    public void APanelHidesBehindItsEdgeByItsSizeAndAnchoredOffset(PanelHidingAlign align, float anchorX, float ax, float ay, float w, float h, float dx, float dy)
    {
        var panel = new Panel("Image");
        panel.SetParent(Game.Interfaces.PanelsTransform!);
        panel.SetHidingAlign(align);
        panel.CreateGameObject();
        var rect = panel.Transform!;
        rect.AnchorMin = new Vector2(anchorX, 0.5f);
        rect.AnchorMax = new Vector2(anchorX, 0.5f);
        rect.AnchoredPosition = new Vector2(ax, ay);
        rect.SizeDelta = new Vector2(w, h);
        var safe = Game.Interfaces.SafeArea;

        var offset = panel.CalcHiddenPosition() - panel.ShowedPosition;

        // The safe-area inset is added in the direction of travel, and only on the axis the panel
        // moves along.
        var inset = new Vector2(dx == 0f ? 0f : MathF.Sign(dx) * safe.Dx, dy == 0f ? 0f : MathF.Sign(dy) * safe.Dy);
        Assert.Equal(new Vector3(dx + inset.X, dy + inset.Y, 0f), offset);
        panel.GameObject!.Destroy();
    }

    [Theory]
    [InlineData(0.2, false, 0.0)]
    [InlineData(0.3, true, 0.05)]
    public void ALoadingIconShowsOnlyWhenKilledAfterItsDelay(double killAfter, bool seen, double visibleFor)
    {
        var icon = LoadingIcon.CreateImage();
        icon.Show(Game.Interfaces.Canvas!.Transform, Vector2.Zero, 0.25f);
        var firstSeen = -1.0;
        var elapsed = 0.0;
        // The small tolerance absorbs the rounding of repeated 1/60 steps, which could otherwise
        // run one frame too many. 0.2 s is 12 frames, short of the 0.25 s delay; 0.3 s is 18
        // frames, which leaves about 0.05 s of showing.
        while (elapsed < killAfter - 1e-6)
        {
            _ui.Game.Advance(1.0 / 60);
            elapsed += 1.0 / 60;
            if (firstSeen < 0 && icon.Visible)
            {
                firstSeen = elapsed;
            }
        }

        icon.Kill();
        Assert.Equal(seen, firstSeen >= 0);
        if (seen)
        {
            Assert.Equal(visibleFor, killAfter - firstSeen, 0.04); // frames of 1/60 s, and a timer starts at the next pass
        }

        Assert.False(icon.Visible);
        // The icon comes back from the pool with its default size, and the last Kill returns it
        // again.
        Assert.Same(icon, LoadingIcon.CreateImage());
        Assert.Equal(LoadingIcon.SizeDefault, icon.Size);
        icon.Kill();
    }

    [Fact]
    public void AVisibleIconFadesInTurningAndHidesInItsFadeTime()
    {
        var icon = LoadingIcon.CreateImage();
        icon.SetSize(90f).Show(Game.Interfaces.Canvas!.Transform, new Vector2(10f, 20f), 0f);
        _ui.Game.Advance(0.2);
        Assert.True(icon.Visible);
        Assert.InRange(icon.Alpha, 0.3f, 0.8f);
        Assert.Equal(new Vector2(90f, 90f), icon.GameObject!.RectTransform.SizeDelta);
        Assert.NotEqual(0f, icon.GameObject.Transform.LocalRotationZ);
        _ui.Game.Advance(0.3);
        Assert.Equal(1f, icon.Alpha, 3);

        icon.HideAndKill();
        // Still visible at 0.1 s and gone at 0.2 s, after which HideAndKill has put the icon back
        // in the pool without a separate Kill.
        _ui.Game.Advance(0.1);
        Assert.True(icon.Visible);
        _ui.Game.Advance(0.1);
        Assert.False(icon.Visible);
        Assert.Same(icon, LoadingIcon.CreateImage());
        icon.Kill();
    }
}
