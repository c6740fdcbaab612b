/*
 * Builds one widget row per option under a canvas made in OnCreate, and keeps rows and options in
 * step through one flag. MarkDirty, hooked to the options' change listeners, only sets _dirty.
 * Refresh, called by Show, by Update while open and by Run after an action, rebuilds the rows when
 * the flag is set and then reads the values into the widgets. Widget callbacks reach their option
 * through Run, which hands the call to DebugOptions.TryRun.
 */
using System.Globalization;
using System.Numerics;
using Tulvane.Engine.Input;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Text;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Engine.DevTools;

/// <summary>
/// The developers' options overlay: a column at the right of the window listing the <see cref="Options"/> by
/// category, numbers as fields with minus and plus, switches as toggles and buttons as buttons. <see cref="ToggleKey"/>
/// opens and closes it, the wheel scrolls it, and the game may <see cref="Hide"/> it. Numbers and switches are
/// read again whenever it opens and after every change made through it. Whoever adds the component sets
/// <see cref="Options"/> before the first frame.
/// </summary>
public sealed class DebugOptionsOverlay : Component
{
    public const Key ToggleKey = Key.F2;
    public const float RowHeight = 44f;
    public const float ScrollStep = RowHeight * 2f;

    /// <summary>
    /// One entry per option: a number has a Field, a switch has a Toggle, and a button has neither,
    /// so Refresh has nothing to write for it.
    /// </summary>
    private readonly List<(DebugOption Option, InputField? Field, Toggle? Toggle)> _rows = new();
    private SceneObject? _canvas;
    private SceneObject? _viewport;
    private SceneObject? _content;
    private DebugOptions? _options;
    private bool _dirty = true;
    /// <summary>
    /// Pixels the content is moved up, from 0 to the part of _contentHeight that doesn't fit in the
    /// viewport.
    /// </summary>
    private float _scroll;
    private float _contentHeight;

    public DebugOptions? Options
    {
        get => _options;
        set
        {
            // Leaving the old options first keeps a single registration when the same object is
            // set again.
            _options?.OnChangeListeners.Remove(MarkDirty);
            _options = value;
            _options?.OnChangeListeners.Add(MarkDirty);
            _dirty = true;
        }
    }

    public bool IsOpen => _canvas is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>The scene object of an option's row, or null (for tests and scripted runs).</summary>
    public SceneObject? FindRow(string name) => _content?.Find(name);

    public void Show()
    {
        if (_canvas == null || IsOpen)
        {
            return;
        }

        _canvas.SetActive(true);
        Refresh();
    }

    public void Hide() => _canvas?.SetActive(false);

    protected internal override void OnCreate()
    {
        _canvas = DevToolsUi.Canvas("OptionsCanvas", SceneObject, 30001);
        var panel = DevToolsUi.Box("Panel", _canvas, DevToolsUi.PanelColor).SceneObject;
        DevToolsUi.Place(panel, new Vector2(0.61f, 0f), new Vector2(1f, 1f), new Vector2(0f, 12f), new Vector2(-12f, -12f));
        _viewport = new SceneObject("Viewport", panel, rect: true);
        DevToolsUi.Place(_viewport, Vector2.Zero, Vector2.One, new Vector2(10f, 10f), new Vector2(-10f, -10f));
        _viewport.AddComponent<RectMask>();
        _content = new SceneObject("Content", _viewport, rect: true);
        _canvas.SetActive(false);
    }

    protected internal override void Update()
    {
        var input = World.Input;
        // The key is ignored while a text field has the focus, so the overlay doesn't close in the
        // middle of an edit.
        if (input.GetKeyDown(ToggleKey) && InputField.Focused == null)
        {
            if (IsOpen)
            {
                Hide();
            }
            else
            {
                Show();
            }

            return;
        }

        if (!IsOpen)
        {
            return;
        }

        // Options may change while the overlay is open; the flag gathers several changes into one
        // rebuild.
        if (_dirty)
        {
            Refresh();
        }

        if (input.ScrollDelta != 0f)
        {
            ScrollBy(-input.ScrollDelta * ScrollStep);
        }
    }

    /// <summary>
    /// Goes through the setter to take MarkDirty off the options, which may outlive this component.
    /// </summary>
    protected internal override void OnDestroy() => Options = null;

    private void MarkDirty() => _dirty = true;

    private void ScrollBy(float delta)
    {
        var viewHeight = _viewport!.RectTransform.Size.Y;
        // The inner Max keeps the upper bound from falling below 0 when the rows fit, where
        // Math.Clamp would throw. With 20 rows (880) in a view of 600, _scroll stays within 0 to
        // 280.
        _scroll = Math.Clamp(_scroll + delta, 0f, Math.Max(0f, _contentHeight - viewHeight));
        PlaceContent();
    }

    /// <summary>
    /// Hangs the content from the viewport's top edge: with a height of 880 and a scroll of 88 its
    /// edges lie at -792 and 88, two rows higher than unscrolled.
    /// </summary>
    private void PlaceContent() =>
        DevToolsUi.Place(_content!, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -_contentHeight + _scroll), new Vector2(0f, _scroll));

    /// <summary>Builds the rows anew when the options changed, then shows every number and switch as it is now.</summary>
    private void Refresh()
    {
        if (_dirty)
        {
            Build();
        }

        foreach (var (option, field, toggle) in _rows)
        {
            DebugOptions.TryRun(option, o =>
            {
                if (field != null)
                {
                    field.SetTextWithoutNotify(o.GetNumber().ToString(CultureInfo.InvariantCulture));
                }

                // Set without notifying, since OnValueChanged leads to Run, which would call
                // Refresh again.
                toggle?.SetIsOnWithoutNotify(o.GetSwitch());
            });
        }
    }

    private void Build()
    {
        // Cleared first, so a change raised during the build marks the rows for another one.
        _dirty = false;
        _rows.Clear();
        // Goes from the last child down, so the indexes still to visit stay valid if Destroy takes
        // a child out of the list.
        for (var i = _content!.ChildCount - 1; i >= 0; i--)
        {
            _content.GetChild(i).Destroy();
        }

        var y = 0f;
        string? category = null;
        foreach (var option in _options?.Options ?? (IReadOnlyList<DebugOption>)Array.Empty<DebugOption>())
        {
            // Compared only with the option before, so categories in the order A, B, A give three
            // headers.
            if (option.Category != category)
            {
                category = option.Category;
                var header = Row("Category " + category, ref y);
                var label = DevToolsUi.Label("Name", header, 24f, HorizontalTextAlignment.Left, 4f);
                label.Text = category;
                label.Color = DevToolsUi.HeaderColor;
            }

            AddOption(option, Row(option.Name, ref y));
        }

        _contentHeight = -y;
        _scroll = 0f;
        PlaceContent();
    }

    private SceneObject Row(string name, ref float y)
    {
        var row = new SceneObject(name, _content, rect: true);
        // y is the offset of the next free slot and goes down from 0: the first row spans -4 to
        // -44, the second -48 to -88, each 40 high with a gap of 4. After three rows y is -132,
        // which Build turns into the content height.
        DevToolsUi.Place(row, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, y - RowHeight), new Vector2(0f, y - 4f));
        y -= RowHeight;
        return row;
    }

    private void AddOption(DebugOption option, SceneObject row)
    {
        if (option.Kind == DebugOptionKind.Button)
        {
            var button = DevToolsUi.Button("Button", row, option.Name, () => Run(option, static o => o.Press()));
            DevToolsUi.Place(button.SceneObject, Vector2.Zero, Vector2.One, new Vector2(16f, 0f), Vector2.Zero);
            _rows.Add((option, null, null));
            return;
        }

        var name = DevToolsUi.Label("Name", row, 22f, HorizontalTextAlignment.Left, 0f);
        DevToolsUi.Place(name.SceneObject, Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(16f, 0f), Vector2.Zero);
        name.Text = option.Name;
        if (option.Kind == DebugOptionKind.Switch)
        {
            var box = DevToolsUi.Box("Switch", row, DevToolsUi.FieldColor);
            DevToolsUi.Place(box.SceneObject, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-80f, 0f), Vector2.Zero);
            var mark = DevToolsUi.Box("Checkmark", box.SceneObject, DevToolsUi.HeaderColor);
            DevToolsUi.Place(mark.SceneObject, Vector2.Zero, Vector2.One, new Vector2(8f, 8f), new Vector2(-8f, -8f));
            mark.RaycastTarget = false;
            var toggle = box.SceneObject.AddComponent<Toggle>();
            toggle.Checkmark = mark;
            toggle.OnValueChanged.Add(value => Run(option, o => o.SetSwitch(value)));
            _rows.Add((option, null, toggle));
            return;
        }

        // The step starts from the option's number at the click, not from the text in the field.
        var minus = DevToolsUi.Button("Minus", row, "−", () => Run(option, static o => o.SetNumber(o.GetNumber() - o.Step)));
        DevToolsUi.Place(minus.SceneObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(44f, 0f));
        var field = DevToolsUi.Field("Field", row, InputContentType.IntegerNumber);
        DevToolsUi.Place(field.SceneObject, new Vector2(0.5f, 0f), new Vector2(1f, 1f), new Vector2(50f, 0f), new Vector2(-50f, 0f));
        field.OnEndEdit.Add(text =>
        {
            // Empty text or a number beyond int, such as 99999999999, fails to parse, and Refresh
            // puts the option's own number back.
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                Run(option, o => o.SetNumber(value));
            }
            else
            {
                Refresh();
            }
        });
        var plus = DevToolsUi.Button("Plus", row, "+", () => Run(option, static o => o.SetNumber(o.GetNumber() + o.Step)));
        DevToolsUi.Place(plus.SceneObject, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-44f, 0f), Vector2.Zero);
        _rows.Add((option, field, null));
    }

    private void Run(DebugOption option, Action<DebugOption> action)
    {
        DebugOptions.TryRun(option, action);
        // The action may have hidden the overlay, and Show reads the values again anyway. While
        // open, the refresh shows what the option holds now, even if it didn't take the value as
        // given.
        if (IsOpen)
        {
            Refresh();
        }
    }
}
