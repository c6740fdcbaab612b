using System.Numerics;
using System.Text;
using Tulvane.Engine.Input;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Text;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Engine.DevTools;

/// <summary>
/// The developers' console: an overlay over the upper left of the window with the last lines of its
/// <see cref="Shell"/>'s output and a text field below them. <see cref="ToggleKey"/> (the key left of 1) opens and
/// closes it; Enter runs the typed line and keeps the field for the next one; Escape closes it. Whoever adds the
/// component sets <see cref="Shell"/> before the first frame; the overlay is built on creation and starts hidden.
/// </summary>
public sealed class DebugConsole : Component
{
    public const Key ToggleKey = Key.Tilde;
    public const int VisibleLines = 14;

    private readonly StringBuilder _text = new();
    private SceneObject? _canvas;
    private Label? _lines;
    private InputField? _field;
    private ConsoleShell? _shell;
    private bool _outputChanged;

    public ConsoleShell? Shell
    {
        get => _shell;
        set
        {
            _shell?.Output.OnLineListeners.Remove(OnLine);
            _shell = value;
            _shell?.Output.OnLineListeners.Add(OnLine);
            _outputChanged = true;
        }
    }

    public bool IsOpen => _canvas is { IsDestroyed: false, ActiveSelf: true };

    public InputField? Field => _field;

    public Label? LinesLabel => _lines;

    public void Open()
    {
        if (_canvas == null || IsOpen)
        {
            return;
        }

        _canvas.SetActive(true);
        ShowLines();
        _field?.Focus();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        _field?.EndEdit();
        _canvas!.SetActive(false);
    }

    /// <summary>Runs a line as if typed and entered.</summary>
    public bool Submit(string line)
    {
        if (_shell == null || string.IsNullOrWhiteSpace(line))
        {
            return false;
        }

        return _shell.Execute(line);
    }

    protected internal override void OnCreate()
    {
        _canvas = DevToolsUi.Canvas("ConsoleCanvas", SceneObject, 30000);
        var panel = DevToolsUi.Box("Panel", _canvas, DevToolsUi.PanelColor).SceneObject;
        DevToolsUi.Place(panel, new Vector2(0f, 0.5f), new Vector2(0.6f, 1f), new Vector2(12f, 0f), new Vector2(0f, -12f));
        var lines = new SceneObject("Lines", panel, rect: true);
        DevToolsUi.Place(lines, Vector2.Zero, Vector2.One, new Vector2(16f, 70f), new Vector2(-16f, -12f));
        _lines = lines.AddComponent<Label>();
        _lines.FontSize = 26f;
        _lines.Alignment = HorizontalTextAlignment.Left;
        _lines.VerticalAlignment = VerticalTextAlignment.Bottom;
        _lines.Color = DevToolsUi.TextColor;
        _lines.RaycastTarget = false;
        _field = DevToolsUi.Field("Input", panel, InputContentType.Standard);
        DevToolsUi.Place(_field.SceneObject, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(12f, 12f), new Vector2(-12f, 58f));
        _field.OnValueChanged.Add(OnFieldChanged);
        _field.OnEndEdit.Add(OnFieldEndEdit);
        _canvas.SetActive(false);
    }

    protected internal override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(ToggleKey))
        {
            if (IsOpen)
            {
                Close();
            }
            else
            {
                Open();
            }

            return;
        }

        if (IsOpen && _outputChanged)
        {
            ShowLines();
        }
    }

    protected internal override void OnDestroy() => Shell = null;

    private void OnLine(string line) => _outputChanged = true;

    private void OnFieldChanged(string text)
    {
        // The key that opens the console types its own character; it never belongs to a command.
        if (text.Contains('`') || text.Contains('~'))
        {
            _field!.SetTextWithoutNotify(text.Replace("`", string.Empty, StringComparison.Ordinal).Replace("~", string.Empty, StringComparison.Ordinal));
        }
    }

    private void OnFieldEndEdit(string text)
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            Close();
            return;
        }

        if (!input.GetKeyDown(Key.Enter) || !IsOpen)
        {
            return;
        }

        _field!.SetTextWithoutNotify(string.Empty);
        Submit(text);
        if (IsOpen)
        {
            _field.Focus();
        }
    }

    private void ShowLines()
    {
        _outputChanged = false;
        if (_lines == null || _shell == null)
        {
            return;
        }

        var all = _shell.Output.Lines;
        _text.Clear();
        for (var i = Math.Max(0, all.Count - VisibleLines); i < all.Count; i++)
        {
            if (_text.Length > 0)
            {
                _text.Append('\n');
            }

            _text.Append(all[i]);
        }

        _lines.Text = _text.ToString();
    }
}
