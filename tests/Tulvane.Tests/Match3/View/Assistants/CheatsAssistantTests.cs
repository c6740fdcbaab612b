/*
 * Presses keys on a scripted input and checks which events the cheats raise and how they change
 * the time scale. Tap plays one frame: it scripts the key, lets the loop's Tick take the input in,
 * then has the assistant read it in Update, and that order must be kept. Time.TimeScale is static,
 * so the tests that may change it set it back to 1 in a finally block.
 */
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Input;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.View.Assistants;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.View.Assistants;

/// <summary>The developers' keys: none acts outside a development build; in one, each raises its event and L loses with the type of the held modifiers.</summary>
[Collection(TweenCollection.Name)]
public sealed class CheatsAssistantTests : ModelTestBase
{
    private static readonly Key[] AllKeys = { Key.R, Key.W, Key.L, Key.F, Key.X, Key.Subtract, Key.Add };

    private readonly ScriptedInput _input = new();
    private readonly FrameLoop _loop;
    private readonly List<string> _events = new();
    /// <summary>
    /// Read through the delegate given to the assistant, so a test can switch it on after
    /// construction; it starts false, which the release test relies on.
    /// </summary>
    private bool _development;

    public CheatsAssistantTests()
    {
        _loop = new FrameLoop(new World().MakeActive(), _input);
        Assistant = new CheatsAssistant(new ItemsTestBed().Field, () => _development);
        Assistant.OnRestartListeners.Add(() => _events.Add("restart"));
        Assistant.OnWinListeners.Add(() => _events.Add("win"));
        // The losing type goes into the text, so one list covers both the event and its argument.
        Assistant.OnLoseListeners.Add(type => _events.Add("lose " + type));
        Assistant.OnReshuffleListeners.Add(() => _events.Add("reshuffle"));
    }

    private CheatsAssistant Assistant { get; }

    [Fact]
    public void NoKeyActsInAReleaseBuild()
    {
        try
        {
            foreach (var key in AllKeys)
            {
                Tap(key);
            }

            Assert.Empty(_events);
            Assert.Equal(1f, Time.TimeScale);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void InADevelopmentBuildEachKeyActsOnceInTheFrameItGoesDown()
    {
        _development = true;
        try
        {
            Tap(Key.R);
            Tap(Key.W);
            Tap(Key.F);
            // One more frame without a new tap: had a key still counted as going down, its event
            // would appear twice in the list.
            _loop.Tick();
            Assistant.Update();
            Assert.Equal(new[] { "restart", "win", "reshuffle" }, _events);

            Tap(Key.Subtract);
            Assert.Equal(CheatsAssistant.SlowTimeScale, Time.TimeScale);
            Tap(Key.Add);
            Assert.Equal(1f, Time.TimeScale);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    /// <summary>
    /// Left and right keys count alike. Shift, Control and Alt each have a type of their own, Shift
    /// with one of the others gives a further type, and Control with Alt gives None, with or
    /// without Shift.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], LosingType.NoSteps)]
    [InlineData(new[] { Key.LeftShift }, LosingType.PetardExploded)]
    [InlineData(new[] { Key.RightControl }, LosingType.NotEnoughHearts)]
    [InlineData(new[] { Key.LeftAlt }, LosingType.NoAvailableTurns)]
    [InlineData(new[] { Key.RightShift, Key.LeftControl }, LosingType.NoBalloons)]
    [InlineData(new[] { Key.LeftShift, Key.RightAlt }, LosingType.BalloonBoom)]
    [InlineData(new[] { Key.LeftControl, Key.LeftAlt }, LosingType.None)]
    [InlineData(new[] { Key.LeftShift, Key.LeftControl, Key.LeftAlt }, LosingType.None)]
    public void TheLoseKeyTakesItsTypeFromTheHeldModifiers(Key[] held, LosingType expected)
    {
        _development = true;
        foreach (var key in held)
        {
            // Held before the tap, so the modifiers are already down in the frame in which L goes
            // down.
            _input.HoldKey(key);
        }

        Tap(Key.L);

        Assert.Equal(new[] { "lose " + expected }, _events);
    }

    private void Tap(Key key)
    {
        _input.TapKey(key);
        _loop.Tick();
        Assistant.Update();
    }
}
