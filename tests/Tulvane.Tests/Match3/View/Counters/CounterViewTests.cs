/*
 * Checks how a CounterView behaves when one animation interrupts another. The constructor builds
 * the counter by hand, with a sprite renderer on the root and a Label child for the text, and
 * gives it the text "3". Tests then request changes and call Step to move the static tween engine
 * between them. Text holds the value last asked for, while ShownText holds what is on the label.
 */
using Tulvane.Engine.Core;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.View.Counters;
using Tulvane.Tests.Tween;
using Tulvane.Tween;

namespace Tulvane.Tests.Match3.View.Counters;

/// <summary>A counter's latest animation wins from the scale it has reached; nothing is queued.</summary>
[Collection(TweenCollection.Name)]
public sealed class CounterViewTests
{
    private readonly HeadlessHost _host = new();
    private readonly CounterView _counter;

    public CounterViewTests()
    {
        ProcessState.ResetAll();
        var root = new SceneObject("Counter");
        root.AddComponent<SpriteRenderer>();
        new SceneObject("Label", root).AddComponent<WorldText>();
        _counter = root.AddComponent<CounterView>();
        _counter.SetText("3");
    }

    [Fact]
    public void TwoQuickChangesShowOnlyTheSecondText()
    {
        _counter.ChangeTextWithEffect("2");
        Step(100);
        _counter.ChangeTextWithEffect("1");
        // The first change began 250 ms ago and the second 150 ms ago. The label still shows "3",
        // so the second change has replaced the first and restarted the wait for the text swap.
        Step(150);
        Assert.Equal("3", _counter.ShownText);

        Step(100);
        Assert.Equal("1", _counter.ShownText);
        Step(150);
        Assert.Equal(1f, _counter.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void DisappearingDuringAChangeKeepsTheOldTextAndEndsAtZero()
    {
        _counter.ChangeTextWithEffect("2");
        Step(100);
        _counter.Disappear();
        Step(300);

        // The requested text is kept although the label never came to show it.
        Assert.Equal(("3", "2"), (_counter.ShownText, _counter.Text));
        Assert.Equal(0f, _counter.Transform.LocalScale.X, 3);
        _counter.Appear();
        Step(100);
        Assert.InRange(_counter.Transform.LocalScale.X, 0.3f, 0.7f);
    }

    [Theory]
    [InlineData(ChipColor.EMITTER, true)]
    [InlineData(ChipColor.RED, true)]
    [InlineData((ChipColor)6, false)]
    public void OnlyChipColoursHaveABackground(ChipColor colour, bool allowed)
    {
        if (allowed)
        {
            _counter.Color = colour;
            Assert.Equal(colour, _counter.ColorValue);
        }
        else
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => _counter.Color = colour);
        }
    }

    /// <summary>
    /// Ticks 10 ms at a time and rounds up, so 15 would advance 20 ms.
    /// </summary>
    private static void Step(int ms)
    {
        for (var t = 0; t < ms; t += 10)
        {
            ZorvTween.Update(0.01f);
        }
    }
}
