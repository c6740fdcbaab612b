/*
 * Drives the fall-animation tuning panel through a headless host, from simulated clicks and keys
 * to the values that falling chips read. The constructor builds an event system, a camera, a
 * canvas and the panel, then steps one frame; the tests retype fields, press Apply or Reset and
 * inspect FallAnimationData.Live. That object is shared static state, so it is set to the defaults
 * before each test and again in Dispose. Fields are addressed by number from 1 to 17, in the order
 * in which Apply reads them.
 */
using System.Globalization;
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Events;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Input;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Match3.Levels.Tools;
using Tulvane.Match3.View.Effects.Chips;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.Levels.Tools;

/// <summary>The tuning panel as a designer uses it: clicks on its fields and buttons through the event system, and typed text.</summary>
[Collection(TweenCollection.Name)]
public sealed class AnimationSettingsPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080);
    private readonly TypingInput _input;
    private readonly Camera _camera;
    private readonly AnimationSettingsPanel _panel;

    public AnimationSettingsPanelTests()
    {
        FallAnimationData.Live.SetFrom(FallAnimationData.Defaults);
        _input = new TypingInput(_host.Input);
        // The wrapper has to be the loop's input for typed text to reach the fields; keys and
        // clicks still go through the host's own input.
        _host.Loop.Input = _input;
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        _camera = cameraObject.AddComponent<Camera>();
        _camera.Size = 3.25f;
        var canvasObject = new SceneObject("Canvas", rect: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        // Click projects through this same camera, so the canvas must be drawn by it for the
        // screen points to land on the controls.
        canvas.WorldCamera = _camera;
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        _panel = AnimationSettingsPanel.Create(canvasObject, visible: true);
        _host.Step();
    }

    private AnimationSettingsManager Manager => _panel.Manager!;

    /// <summary>
    /// Without this, values applied by a test would stay in the shared object for whatever runs
    /// next.
    /// </summary>
    public void Dispose() => FallAnimationData.Live.SetFrom(FallAnimationData.Defaults);

    [Fact]
    public void TheFieldsShowTheSharedValuesInTheInvariantCultureWhateverTheThreadsCulture()
    {
        DecimalCommaCulture.RunBoth(() =>
        {
            // The end of this block applies an acceleration of 2.5, so a repeated run must restore
            // the defaults and refresh the fields before comparing texts.
            FallAnimationData.Live.SetFrom(FallAnimationData.Defaults);
            Manager.UpdateUI();
            var texts = Manager.Fields().Select(f => f!.Text).ToArray();
            Assert.Equal(
                new[] { "8", "2", "16", "0.066", "0.02", "0.066", "0.12", "1.1", "0.9", "0", "-0.035", "0.95", "1.05", "0", "0.03", "0.9", "1.1" },
                texts);
            Assert.True(Manager.doesFallScaleToggle!.IsOn && Manager.doesSquashToggle!.IsOn && Manager.doesBounceToggle!.IsOn);

            Retype(2, "2.5");
            Click(_panel.ApplyButton!.SceneObject);
            Assert.Equal(2.5f, FallAnimationData.Live.FallAcceleration);
            Assert.Equal(string.Empty, Manager.errorLabel!.Text);
        });
    }

    [Fact]
    public void AppliedSpeedIsWhatTheNextFallStepReads()
    {
        Retype(1, "12");
        Click(_panel.ApplyButton!.SceneObject);

        // Panel and faller must hold the very same object; a copy would have equal values at first
        // but miss later applies.
        Assert.Same(FallAnimationData.Live, ChipFaller.AnimData);
        Assert.Same(ChipFaller.AnimData, AnimationSettingsManager.GetFallAnimationData());
        Assert.Equal(12f, ChipFaller.AnimData.FallSpeed);
        // With no speed built up yet, a cell of 0.64 at speed 12 takes about 0.0533.
        Assert.Equal(0.64f / 12f, ChipFaller.AnimData.CellInterval(0f), 5);
        Assert.Equal(string.Empty, Manager.errorLabel!.Text);
    }

    [Fact]
    public void ATextThatIsNoNumberStopsTheApplyAtItsFieldAndShowsTheError()
    {
        using var log = RecordingLogSink.Attach();
        Retype(1, "10");
        Retype(2, "3");
        Retype(3, "20");
        Retype(4, "abc");
        Retype(5, "0.5");
        Click(Manager.doesBounceToggle!.SceneObject);
        Click(_panel.ApplyButton!.SceneObject);

        var data = FallAnimationData.Live;
        // Apply writes field by field and does not roll back: fields 1 to 3 are already stored
        // when field 4 fails.
        Assert.Equal((10f, 3f, 20f), (data.FallSpeed, data.FallAcceleration, data.MaxFallSpeed));
        Assert.Equal((0.066f, 0.02f), (data.FallStepDelay, data.FallingScaleDuration));
        // The toggle was clicked off, yet the stored flag is still true, because the toggles are
        // not reached once a field has failed.
        Assert.True(data.DoesBounce);
        Assert.Equal("Ошибка", Manager.errorLabel!.Text);
        Assert.True(log.Has(LogLevel.Warning, "\"abc\" in field 4"));

        // Mended, the next apply takes every value and clears the error.
        Retype(4, "0.1");
        Click(_panel.ApplyButton.SceneObject);
        // Field 5 was not retyped: a failed apply leaves the typed texts alone, so its 0.5 is
        // taken now.
        Assert.Equal((0.1f, 0.5f, false), (data.FallStepDelay, data.FallingScaleDuration, data.DoesBounce));
        Assert.Equal(string.Empty, Manager.errorLabel.Text);
    }

    /// <summary>
    /// NaN and Infinity parse as floats, so they have to be refused by the range check and not by
    /// the parser. Zero is refused for the speed in field 1.
    /// </summary>
    [Theory]
    [InlineData(1, "0")]
    [InlineData(3, "-2")]
    [InlineData(4, "-0.1")]
    [InlineData(2, "NaN")]
    [InlineData(1, "Infinity")]
    public void AValueThatWouldStopTheFallsIsRefusedAtItsField(int field, string text)
    {
        using var log = RecordingLogSink.Attach();
        var before = FallAnimationData.Live.FallStepDelay;
        Retype(field, text);
        Click(_panel.ApplyButton!.SceneObject);

        Assert.Equal("Ошибка", Manager.errorLabel!.Text);
        Assert.True(log.Has(LogLevel.Warning, $"in field {field} is out of range"));
        // Field 4 holds the step delay. It must be unchanged whether the apply stopped at an
        // earlier field or at field 4 itself.
        Assert.Equal(before, FallAnimationData.Live.FallStepDelay);
        Assert.True(float.IsFinite(FallAnimationData.Live.FallSpeed) && FallAnimationData.Live.FallSpeed > 0f);
    }

    [Fact]
    public void ResetBringsBackAllTwentyValuesAndTheZComponents()
    {
        // The values run from 3 to 51, all positive and different from the defaults, so that Apply
        // accepts them and a value Reset forgets would show. Field 17 gets 51, which is
        // ScaleFalling.Y.
        for (var k = 1; k <= 17; k++)
        {
            Retype(k, (k * 3).ToString(CultureInfo.InvariantCulture));
        }

        Click(Manager.doesFallScaleToggle!.SceneObject);
        Click(Manager.doesSquashToggle!.SceneObject);
        Click(Manager.doesBounceToggle!.SceneObject);
        Click(_panel.ApplyButton!.SceneObject);
        var data = FallAnimationData.Live;
        // The Z components are set directly on the data, since the 17 fields and 3 toggles do not
        // cover them; Reset must restore them as well.
        data.ScaleBounce.Z = 7f;
        data.PositionSquashed.Z = -2f;
        Assert.Equal((51f, false), (data.ScaleFalling.Y, data.DoesSquash));

        Click(_panel.ResetButton!.SceneObject);

        // The reference was taken before the reset, so this also shows that Reset writes into the
        // shared object and does not replace it.
        Assert.Equal(Dump(new FallAnimationData()), Dump(data));
        Assert.Equal("8", Manager.fallSpeedField!.Text);
        Assert.Equal("1.1", Manager.scaleFallingYField!.Text);
        Assert.True(Manager.doesSquashToggle.IsOn);
    }

    [Fact]
    public void F9HidesAndShowsThePanel()
    {
        TapKey(Key.F9);
        Assert.False(_panel.Visible);
        TapKey(Key.F9);
        Assert.True(_panel.Visible);
    }

    /// <summary>
    /// Joins the values into one string so that a single assertion compares them; a new setting has
    /// to be added here to be covered by the reset test.
    /// </summary>
    private static string Dump(FallAnimationData d) => string.Join(
        ";",
        d.ScaleFalling, d.ScaleSquashed, d.PositionSquashed, d.ScaleBounce, d.PositionBounced, d.BounceDuration, d.FallSpeed, d.FallAcceleration,
        d.MaxFallSpeed, d.FallStepDelay, d.FallingScaleDuration, d.SquashDuration, d.DoesBounce, d.DoesSquash, d.DoesFallingScale);

    // Clicks the field, empties it with Backspace and types the text, as a designer does.
    private void Retype(int field, string text)
    {
        // Callers count fields from 1, as the panel's warnings do, while the list starts at 0.
        var input = Manager.Fields()[field - 1]!;
        Click(input.SceneObject);
        // Guards the loop below: without focus Backspace would not shorten the text and the loop
        // would not end.
        Assert.True(input.IsFocused);
        while (input.Text.Length > 0)
        {
            TapKey(Key.Backspace);
        }

        _input.Type(text);
        _host.Step();
        // Confirms that the field took every character, so a later failure points to Apply and not
        // to the typing.
        Assert.Equal(text, input.Text);
    }

    // A key pressed for one frame and released for the next.
    private void TapKey(Key key)
    {
        _host.Input.TapKey(key);
        _host.Step(2);
    }

    private void Click(SceneObject obj)
    {
        // The host clicks in screen pixels, so the object's world position is projected through
        // the canvas camera and its depth dropped.
        var screen = _camera.WorldToScreenPoint(obj.Transform.Position);
        _host.Click(new Vector2(screen.X, screen.Y));
    }
}
