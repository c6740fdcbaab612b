/*
 * Checks the counting label, the alpha fade, the locked-area message and the sizing of the
 * interface camera. A UiFixture boots the game for each test, and time moves only when a test
 * calls Step or Advance, so values in the middle of an animation can be read. Those are checked
 * against ranges, because the exact value depends on which frame the tween started in. The alpha
 * effect is pooled and the locked-area message is reached through a static Instance, so both can
 * outlive a single use.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Effects;
using Tulvane.Ui.Gallery;

namespace Tulvane.Tests.Ui;

[Collection(TweenCollection.Name)]
public sealed class InterfaceEffectsTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(10, 13, new[] { 10, 11, 12, 13 })]
    [InlineData(13, 10, new[] { 13, 12, 11, 10 })]
    public void ACounterShowsEveryValueOnItsWayWithinItsTime(int from, int to, int[] shown)
    {
        var label = NewLabel();
        var counter = new TmpCounterEffect();
        counter.Init(label);
        counter.SetCount(from);
        var seen = new List<int> { int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture) };

        counter.ChangeCount(to);
        // Goes frame by frame and notes a value only when it differs from the last one, so a
        // skipped number shows up as a gap: 10 to 13 must give 10, 11, 12, 13.
        for (var i = 0; i < 22; i++)
        {
            _ui.Game.Host.Step();
            var value = int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture);
            if (value != seen[^1])
            {
                seen.Add(value);
            }
        }

        Assert.Equal(shown, seen);
        // The finished tween must also have been let go by the end of the 22 frames.
        Assert.Null(counter.Tween);
    }

    [Fact]
    public void SetCountStopsACountAndANewCountStartsFromTheShownValue()
    {
        var label = NewLabel();
        var counter = new TmpCounterEffect { IsEnableSound = false };
        counter.Init(label);
        counter.ChangeCount(100);
        _ui.Game.Advance(0.1);
        var midway = counter.Count;
        Assert.InRange(midway, 1, 99);

        // Turns round in the middle of the count, which must go on from the number on the label
        // and not from the old target of 100.
        counter.ChangeCount(0);
        Assert.Equal(midway, counter.CountFrom);
        // Called while the count to 0 is still running. Half a second later the label must still
        // read 7; a tween left alive would have written over it.
        counter.SetCount(7);
        _ui.Game.Advance(0.5);
        Assert.Equal("7", label.Text);
    }

    [Fact]
    public void AnAlphaEffectFadesEveryRendererAndLeavesThemOpaqueForItsCallback()
    {
        var root = _ui.Game.Host.World.CreateObject("Faded");
        var child = _ui.Game.Host.World.CreateObject("Child", root);
        var a = root.AddComponent<SpriteRenderer>();
        var b = child.AddComponent<SpriteRenderer>();
        var effect = AlphaEffect.Create().Add(root);
        // Starts at −1, a value no fade produces, so a callback that never ran fails the check.
        var alphaInCallback = -1f;

        effect.PlayAndKill(1f, 0f, 0.2f, () => alphaInCallback = b.Color.A);
        Assert.Equal("AlphaEffect already started", Assert.Throws<InvalidOperationException>(() => effect.PlayAndKill(1f, 0f, 1f, null)).Message);
        _ui.Game.Advance(0.1);
        Assert.InRange(a.Color.A, 0.2f, 0.8f);
        Assert.Equal(a.Color.A, b.Color.A);
        _ui.Game.Advance(0.15);

        // The fade ends at 0, yet the callback already sees 1: opacity is restored before the
        // callback runs.
        Assert.Equal(1f, alphaInCallback);
        // Getting the same object shows that the effect went back to the pool by itself. This
        // Create takes it out again, hence the Kill after it.
        Assert.Same(effect, AlphaEffect.Create());
        effect.Kill();
    }

    /// <summary>
    /// On a 1920 by 1080 screen the rows keep x between 250 and 1670 and y between 100 and 880. So
    /// (1900, 50) becomes (1670, 100), and a point already inside is left alone.
    /// </summary>
    [Theory]
    [InlineData(100f, 500f, 250f, 500f)]
    [InlineData(960f, 540f, 960f, 540f)]
    [InlineData(1900f, 50f, 1670f, 100f)]
    [InlineData(500f, 1000f, 500f, 880f)]
    public void TheLockedAreaMessageIsKeptInsideTheBorders(float x, float y, float keptX, float keptY)
    {
        var settings = _ui.Game.Host.World.CreateObject("Settings").AddComponent<LockedAreaEffectSettings>();
        Assert.Equal(new Vector2(keptX, keptY), LockedAreaEffect.ClampToBorders(new Vector2(x, y), new Vector2(1920f, 1080f), settings));
    }

    [Fact]
    public void TheLockedAreaMessageRisesFadesAndGoesAtOnceWhenAPopupOpens()
    {
        LockedAreaEffect.Play(Vector2.Zero);
        Assert.True(LockedAreaEffect.IsPlaying());
        var effect = LockedAreaEffect.Instance!;
        Assert.Equal(Game.Texts.Get(LockedAreaEffect.Text), effect.TextField!.Text);
        Assert.Contains("<sprite=9>", effect.TextField.Text, StringComparison.Ordinal);
        var start = effect.GameObject!.Transform.LocalPosition;
        _ui.Game.Advance(1.1);
        Assert.Equal(1f, effect.TextField.Color.A, 2);

        // The text stands on its own cream backing, which fades with it, so it reads over mist and meadow alike.
        Assert.Equal(("tooltip_bubble", LockedAreaEffect.BackingAlpha), (effect.Backing!.Sprite!.Name, effect.Backing.Color.A));
        Assert.True(effect.GameObject.Transform.LocalPosition.Y > start.Y);

        // No frame is stepped between opening the popup and the checks, so the message must go
        // within the Open call and not fade out.
        var popup = UiGalleryPopup.Open(1, 1, Array.Empty<IBoosterButtonSource?>(), null);
        Assert.False(LockedAreaEffect.IsPlaying());
        Assert.False(effect.GameObject.ActiveSelf);
        popup.Hide(null);
        _ui.Settle();

        LockedAreaEffect.Play(Vector2.Zero);
        _ui.Game.Advance(3.4);
        Assert.True(LockedAreaEffect.IsPlaying());
        _ui.Game.Advance(0.4); // 3.5 s of timers: frames count whole milliseconds, so a little more on the clock
        Assert.False(LockedAreaEffect.IsPlaying());
    }

    [Fact]
    public void TheInterfaceCameraStretchesToAHeightOrAWidth()
    {
        Game.Interfaces.CameraStretchToHeight(1080f);
        // The size is half the height at 100 units to one: 1080 / 100 / 2 = 5.4.
        Assert.Equal(5.4f, Game.Interfaces.Camera!.Size, 4);
        // Moves the size away from 5.4 first, so that the check after the width call cannot pass
        // on the value left from before.
        Game.Interfaces.CameraStretchToHeight(540f);
        Game.Interfaces.CameraStretchToWidth(1920f, 1920f);
        Assert.Equal(5.4f, Game.Interfaces.Camera.Size, 4);
    }

    private Label NewLabel()
    {
        var obj = new SceneObject("Count", Game.Interfaces.PanelsTransform!.SceneObject, rect: true);
        return obj.AddComponent<Label>();
    }
}
