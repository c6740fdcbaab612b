/*
 * Drives the toggle, dropdown and input field the way a player would, by pointer and keyboard on a
 * headless 1920 x 1080 screen. Setup makes the host, the event system and a canvas, and Box and
 * ChildLabel hang the parts of a widget under it. Each test wires the parts up, collects change
 * events in a list, then feeds input and steps the host before it looks at the state. Typed
 * characters come from a TypingInput that the tests put in place of the loop's input.
 */
using System.Numerics;
using Tulvane.Engine.Events;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Input;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;
using Tulvane.Tests.Fakes;

namespace Tulvane.Tests.Engine.Ui;

public class FormWidgetTests
{
    private static (HeadlessHost Host, SceneObject Canvas) Setup()
    {
        var host = new HeadlessHost(1920, 1080);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        return (host, canvas);
    }

    /// <summary>An object with a raycast image, centred at (960, 540) on the screen plus <paramref name="offset"/>.</summary>
    private static SceneObject Box(SceneObject parent, string name, Vector2 size, Vector2 offset = default)
    {
        var obj = new SceneObject(name, parent, rect: true);
        obj.RectTransform.SizeDelta = size;
        obj.RectTransform.AnchoredPosition = offset;
        obj.AddComponent<Image>();
        return obj;
    }

    private static Label ChildLabel(SceneObject parent)
    {
        var obj = new SceneObject("Label", parent, rect: true);
        obj.RectTransform.StretchToParent();
        return obj.AddComponent<Label>();
    }

    [Fact]
    public void ToggleFlipsOnClickShowsItsCheckmarkAndNotifiesChanges()
    {
        var (host, canvas) = Setup();
        var obj = Box(canvas, "Toggle", new Vector2(100, 100));
        var checkmark = Box(obj, "Checkmark", new Vector2(50, 50)).GetComponent<Image>()!;
        var toggle = obj.AddComponent<Toggle>();
        toggle.Checkmark = checkmark;
        // Sets the starting state before the listener is added and without an event, so the list
        // of seen values holds only what the steps below cause.
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.OnValueChanged.Add(seen.Add);
        host.Step();
        Assert.False(checkmark.Enabled);

        // A click on the checkmark (a child without a handler) reaches the toggle.
        host.Click(new Vector2(960, 540));
        Assert.True(toggle.IsOn);
        Assert.True(checkmark.Enabled);
        // The toggle spans x 910..1010 and the checkmark 935..985, so x 1000 hits the toggle
        // itself and switches it off.
        host.Click(new Vector2(960 + 40, 540));
        // Neither line may notify: the first sets the value silently, and the second assigns the
        // value it already has. The list therefore stays at the two clicks.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;
        Assert.Equal(new[] { true, false }, seen);

        toggle.Interactable = false;
        host.Click(new Vector2(960, 540));
        Assert.True(toggle.IsOn);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void DropdownListOpensOverLaterSiblingsChoosesByClickAndClosesOnAClickBeside()
    {
        var (host, canvas) = Setup();

        // The dropdown spans y 515..565 on the screen; its rows of 40 follow below it.
        var obj = Box(canvas, "Dropdown", new Vector2(300, 50));
        var dropdown = obj.AddComponent<Dropdown>();
        dropdown.CaptionText = ChildLabel(obj);
        dropdown.AddOptions(new[] { "easy", "normal", "hard" });
        var seen = new List<int>();
        dropdown.OnValueChanged.Add(seen.Add);

        // A later sibling under the rows would take their clicks if the list were not on top.
        var cover = Box(canvas, "Cover", new Vector2(300, 200), new Vector2(0, -150)).AddComponent<Toggle>();
        host.Step();
        Assert.Equal("easy", dropdown.CaptionText.Text);

        host.Click(new Vector2(960, 540));
        Assert.True(dropdown.IsExpanded);
        // Rows run down from y 515: "easy" 475..515, "normal" 435..475, "hard" 395..435. A click
        // at 415 therefore picks index 2. The cover spans y 290..490, so it lies under this point
        // too and would flip if the click got through.
        host.Click(new Vector2(900, 415));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("hard", dropdown.CaptionText.Text);
        Assert.Equal(new[] { 2 }, seen);
        Assert.False(cover.IsOn);
        // Closing must also remove the blocker object, or it would be left in the scene after the
        // choice.
        Assert.Null(host.World.FindObject("Dropdown Blocker"));

        host.Click(new Vector2(960, 540));
        // This point is far from both the box and the rows, so the click closes the list and
        // leaves the value alone.
        host.Click(new Vector2(100, 100));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);

        // With three options the valid indices are 0..2. Assigning 7 leaves the value at 2 and
        // raises no event, while 0 is a real change and does, which is why the list ends as 2, 0.
        dropdown.Value = 7;
        Assert.Equal(2, dropdown.Value);
        dropdown.Value = 0;
        Assert.Equal(new[] { 2, 0 }, seen);
    }

    [Fact]
    public void InputFieldTakesTypedTextWhileFocusedAndEndsOnEnterOrAPressBeside()
    {
        var (host, canvas) = Setup();
        // The wrapper is built on host.Input, so clicks and key taps sent to the host still arrive
        // next to the typed text.
        var typing = new TypingInput(host.Input);
        host.Loop.Input = typing;
        var obj = Box(canvas, "Field", new Vector2(400, 60));
        var field = obj.AddComponent<InputField>();
        field.TextComponent = ChildLabel(obj);
        var placeholder = Box(obj, "Placeholder", new Vector2(10, 10)).GetComponent<Image>()!;
        field.Placeholder = placeholder;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.Add(changes.Add);
        field.OnEndEdit.Add(ends.Add);
        host.Step();

        // Text typed while nothing has focus is dropped, not kept for later: it does not turn up
        // after the click below.
        typing.Type("ignored");
        host.Step();
        Assert.Equal(string.Empty, field.Text);
        Assert.True(placeholder.Enabled);

        host.Click(new Vector2(960, 540));
        Assert.True(field.IsFocused);
        // The carriage return is filtered out and does not end the edit. All characters of one
        // frame raise a single change, "ab1". The "|" is the caret, which belongs to the label
        // only and never enters Text.
        typing.Type("ab\r1");
        host.Step();
        Assert.Equal("ab1", field.Text);
        Assert.Equal("ab1|", field.TextComponent.Text);
        Assert.False(placeholder.Enabled);

        host.Input.TapKey(Key.Backspace);
        host.Step();
        host.Input.TapKey(Key.Enter);
        host.Step();
        Assert.False(field.IsFocused);
        Assert.Equal("ab", field.TextComponent.Text);
        Assert.Equal(new[] { "ab1", "ab" }, changes);
        Assert.Equal(new[] { "ab" }, ends);

        // Held Backspace deletes once, then repeats after half a second.
        host.Click(new Vector2(960, 540));
        field.Text = "abcdefgh";
        host.Input.HoldKey(Key.Backspace);
        // The first 20 steps stay inside the repeat delay, so one of eight characters goes; the
        // next 40 pass it and clear the other seven.
        host.Step(20);
        Assert.Equal("abcdefg", field.Text);
        host.Step(40);
        Assert.Equal(string.Empty, field.Text);
        host.Input.ReleaseKey(Key.Backspace);

        // The press alone ends the edit, with no release needed, and brings the second end event
        // after the one from Enter.
        host.Input.Press(new Vector2(100, 100));
        host.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(2, ends.Count);
    }

    /// <summary>
    /// A limit of 0 means no limit, as the first row keeps all seven characters. For "-1a.2.-" the
    /// integer type keeps a leading minus and the digits, giving "-12"; the decimal type also keeps
    /// the first point, giving "-1.2".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "-1a.2.-", "-1a.2.-")]
    [InlineData(InputContentType.IntegerNumber, 0, "-1a.2.-", "-12")]
    [InlineData(InputContentType.DecimalNumber, 0, "-1a.2.-", "-1.2")]
    [InlineData(InputContentType.Standard, 3, "12345", "123")]
    public void InputFieldKeepsOnlyWhatItsContentTypeAndLimitAllow(InputContentType type, int limit, string typed, string expected)
    {
        var (host, canvas) = Setup();
        var typing = new TypingInput(host.Input);
        host.Loop.Input = typing;
        var field = Box(canvas, "Field", new Vector2(400, 60)).AddComponent<InputField>();
        field.ContentType = type;
        field.CharacterLimit = limit;
        field.Focus();
        typing.Type(typed);
        host.Step();
        Assert.Equal(expected, field.Text);
    }
}
