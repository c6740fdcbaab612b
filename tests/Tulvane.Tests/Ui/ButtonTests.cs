/*
 * Checks what a gallery button does with presses: when a release counts as a click, how its look
 * follows the pointer, and how it is disabled and restored. The constructor opens the popup and
 * hooks two counters to its first state button; the tests then move, press and release through
 * UiFixture and compare the counters or the look. xUnit runs the constructor anew for each test
 * case, so the counters start at zero and the popup is fresh.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Tests.Tween;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.Gallery;

namespace Tulvane.Tests.Ui;

/// <summary>Buttons of the gallery popup, pressed and released through the scripted mouse and the real event system.</summary>
[Collection(TweenCollection.Name)]
public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the game is up by the time the popup
    /// is opened in it.
    /// </summary>
    private readonly UiFixture _ui = new();
    private readonly UiGalleryPopup _popup;
    private readonly ZorvButton _button;
    private int _clicks;
    private int _disabledClicks;

    /// <summary>
    /// The empty array opens the popup without boosters, as these tests need only its plain
    /// buttons.
    /// </summary>
    public ButtonTests()
    {
        _popup = UiGalleryPopup.Open(1, 1, Array.Empty<IBoosterButtonSource?>(), null);
        _ui.Game.Advance(0.3);
        _button = _popup.StateButtons[0];
        _button.OnClickListeners.Add(() => _clicks++);
        _button.OnClickDisabledListeners.Add(() => _disabledClicks++);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter. Each value names a way to press
    /// and release, played out by the switch in the test.
    /// </summary>
    public enum Gesture
    {
        TapOn,
        SlideOffAndRelease,
        SlideOffAndBack,
        SecondPointer,
        LockTakenMidPress,
        Disabled,
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(Gesture.TapOn, 1, 0)]
    [InlineData(Gesture.SlideOffAndRelease, 0, 0)]
    [InlineData(Gesture.SlideOffAndBack, 1, 0)]
    [InlineData(Gesture.SecondPointer, 0, 0)]
    [InlineData(Gesture.LockTakenMidPress, 0, 0)]
    [InlineData(Gesture.Disabled, 0, 1)]
    public void AReleaseClicksOnlyAfterAFirstPointerPressOverTheButtonWhileThePointerIsFree(Gesture gesture, int clicks, int disabledClicks)
    {
        var on = UiFixture.ScreenOf(_button.SceneObject);
        // 300 higher on the screen, clear of the button.
        var off = on + new Vector2(0f, 300f);
        _ui.MoveTo(on);
        switch (gesture)
        {
            case Gesture.TapOn:
                _ui.Press(on);
                _ui.Release();
                break;
            // The release happens away from the button, so the press is dropped without a click.
            case Gesture.SlideOffAndRelease:
                _ui.Press(on);
                _ui.MoveTo(off);
                _ui.Release();
                break;
            // Leaving does not cancel the press for good: what counts is that the pointer is over
            // the button again at the release.
            case Gesture.SlideOffAndBack:
                _ui.Press(on);
                _ui.MoveTo(off);
                _ui.MoveTo(on);
                _ui.Release();
                break;
            // The 1 is the pointer's index; a button answers only to the first pointer, index 0.
            case Gesture.SecondPointer:
                _ui.Press(on, 1);
                _ui.Release(1);
                break;
            case Gesture.LockTakenMidPress:
                _ui.Press(on);
                // The lock comes between press and release, so the button does not handle the
                // release: no click, and no change of state.
                Game.Mouse.Lock();
                _ui.Release();
                Assert.Equal(ZorvButtonState.Pressed, _button.State); // it keeps its look until its next release
                Game.Mouse.Unlock();
                break;
            // The click is not lost but goes to the disabled listeners, and the state stays
            // Disabled through press and release.
            case Gesture.Disabled:
                _button.SetDisabled(true);
                _ui.Press(on);
                _ui.Release();
                Assert.Equal(ZorvButtonState.Disabled, _button.State);
                break;
        }

        Assert.Equal((clicks, disabledClicks), (_clicks, _disabledClicks));
    }

    [Fact]
    public void HoverGivesTheActiveLookAndAPressShrinksAndGlowsInTheGivenTimes()
    {
        var on = UiFixture.ScreenOf(_button.SceneObject);
        _ui.MoveTo(on);
        Assert.Equal(ZorvButtonState.Active, _button.State);

        _ui.Press(on);
        Assert.Equal(ZorvButtonState.Pressed, _button.State);
        // The press effect has reached its end values within 60 ms. The last argument of the
        // asserts below is the number of decimals compared.
        _ui.Game.Advance(0.06);
        var image = _button.Image!;
        Assert.Equal(0.85f, image.Transform.LocalScale.X, 3);
        Assert.Equal(0.1f, image.Material!.GetFloat(ShaderProperty.HighlightPower), 3);
        // Were the shared material used, the highlight would show on other images drawn with it.
        Assert.NotSame(MaterialRegistry.Shared.Find(MaterialRegistry.ImageHighlight), image.Material); // a copy of its own

        _ui.Release();
        // The pointer is still over the button, so it returns to the hover look and not to Normal.
        Assert.Equal(ZorvButtonState.Active, _button.State);
        _ui.Game.Advance(0.07);
        // The way back is slower than the press: unfinished after 70 ms, done by 170 ms.
        Assert.InRange(image.Transform.LocalScale.X, 0.86f, 0.99f); // on its way back
        _ui.Game.Advance(0.1);
        Assert.Equal(1f, image.Transform.LocalScale.X, 3);
        Assert.Equal(0f, image.Material.GetFloat(ShaderProperty.HighlightPower), 3);

        _ui.MoveTo(on + new Vector2(0f, 300f));
        Assert.Equal(ZorvButtonState.Normal, _button.State);
    }

    [Fact]
    public void ADisabledButtonShowsItsDisabledSpriteAndGreyedLabelAndComesBack()
    {
        var label = _button.Text!.TmpText!;
        var normalMaterial = label.FontMaterial;

        _button.SetDisabled(true);
        Assert.Equal("btn_grey", _button.Image!.Sprite!.Name);
        Assert.Equal(MaterialRegistry.FontButtonDisabled, label.FontMaterial!.Name);

        _button.SetDisabled(false);
        Assert.Equal("btn_green", _button.Image.Sprite!.Name);
        // Same compares references: the very material from before comes back, not an equal copy.
        Assert.Same(normalMaterial, label.FontMaterial);
    }

    [Fact]
    public void TheMusicButtonSwitchesMusicOnlyWhileItsPopupListens()
    {
        var music = _popup.BtnMusic!;
        // The test compares with the setting it finds, so it holds whether music starts on or off.
        var before = Game.Music.Enabled;

        _ui.Tap(music.SceneObject);
        Assert.Equal(!before, Game.Music.Enabled);
        Assert.Equal(!before, music.On);

        _popup.Hide(null);
        _ui.Tap(music.SceneObject); // the popup no longer listens while it disappears
        Assert.Equal(!before, Game.Music.Enabled);
        _ui.Settle();
        UiFixture.AssertSettled(_popup);
    }

    [Fact]
    public void TheEffectAndTheLabelRefuseASecondInitOrKill()
    {
        var effect = ZorvButtonEffect.Create();
        // An effect that was created but not inited counts as killed, so Kill refuses it.
        Assert.Equal("ZorvButtonEffect already killed!", Assert.Throws<InvalidOperationException>(effect.Kill).Message);
        // The button has already inited its own effect and label, so a further Init on either must
        // throw.
        Assert.Equal("ZorvButtonEffect already inited!", Assert.Throws<InvalidOperationException>(() => _button.Effect!.Init(_button.Image!, 1f, 0f)).Message);
        Assert.Equal("ZorvButtonText already inited!", Assert.Throws<InvalidOperationException>(() => _button.Text!.Init(_button.Text.TmpText!)).Message);
    }
}
