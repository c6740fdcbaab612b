using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Events;
using Tulvane.Engine.Input;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Ui.Widgets;

/// <summary>
/// A single-line text field for the developers' tools. A click on it focuses it; while focused, each
/// frame's typed text (<see cref="InputState.TypedText"/>, control characters ignored) is appended as far
/// as <see cref="ContentType"/> and <see cref="CharacterLimit"/> allow, Backspace deletes the last
/// character (repeating while held), and Enter or Escape ends the edit, as does a press anywhere outside
/// the field. <see cref="OnValueChanged"/> gets the text after every change by typing or by code;
/// <see cref="OnEndEdit"/> gets it when an edit ends. <see cref="TextComponent"/> shows the text (with a
/// caret while focused) and <see cref="Placeholder"/> is enabled while the text is empty. The object
/// needs a raycast graphic (its background) to be clicked.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    private const double RepeatDelay = 0.5;
    private const double RepeatInterval = 0.05;
    private const string Caret = "|";

    private string _text = string.Empty;
    private bool _focused;
    private double _repeatAt;

    static InputField() => ProcessState.Register("InputField.Focused", static () => Focused = null);

    /// <summary>
    /// The field being typed into, or null: keyboard shortcuts of the game stand still while there is one, so
    /// typing a word never presses them.
    /// </summary>
    public static InputField? Focused { get; private set; }

    /// <summary>The label that shows the text; a template sets it by path ("@Text").</summary>
    public Label? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public InputContentType ContentType { get; set; }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsFocused => _focused;

    public ListenerList<string> OnValueChanged { get; } = new();

    public ListenerList<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value == _text)
            {
                return;
            }

            SetTextWithoutNotify(value);
            OnValueChanged.Raise(_text);
        }
    }

    /// <summary>Sets the text (cut to <see cref="CharacterLimit"/>) without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value)
    {
        value ??= string.Empty;
        _text = CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;
        ShowText();
    }

    /// <summary>Starts editing (the text so far stays; typing appends).</summary>
    public void Focus()
    {
        if (_focused || !Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        _focused = true;
        Focused = this;
        ShowText();
    }

    /// <summary>Ends editing and raises <see cref="OnEndEdit"/>; nothing happens when not focused.</summary>
    public void EndEdit()
    {
        if (!_focused)
        {
            return;
        }

        _focused = false;
        if (ReferenceEquals(Focused, this))
        {
            Focused = null;
        }

        ShowText();
        OnEndEdit.Raise(_text);
    }

    public void OnPointerClick(PointerEventData data) => Focus();

    protected internal override void OnEnable() => ShowText();

    protected internal override void OnDisable() => EndEdit();

    protected internal override void Update()
    {
        if (!_focused)
        {
            return;
        }

        var input = World.Input;
        if (input.GetMouseButtonDown(0) && !IsUnder(input.MousePosition))
        {
            EndEdit();
            return;
        }

        var typed = input.TypedText;
        var changed = false;
        for (var i = 0; i < typed.Length; i++)
        {
            changed |= TryAppend(typed[i]);
        }

        var now = World.Clock.UnscaledTimeSinceStart;
        if (input.GetKeyDown(Key.Backspace))
        {
            changed |= DeleteLast();
            _repeatAt = now + RepeatDelay;
        }
        else if (input.GetKey(Key.Backspace) && now >= _repeatAt)
        {
            changed |= DeleteLast();
            _repeatAt = now + RepeatInterval;
        }

        if (changed)
        {
            ShowText();
            OnValueChanged.Raise(_text);
        }

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            EndEdit();
        }
    }

    private bool TryAppend(char c)
    {
        if (char.IsControl(c) || (CharacterLimit > 0 && _text.Length >= CharacterLimit))
        {
            return false;
        }

        var accepted = ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && _text.Length == 0),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && _text.Length == 0) || (c == '.' && !_text.Contains('.')),
            _ => true,
        };
        if (accepted)
        {
            _text += c;
        }

        return accepted;
    }

    private bool DeleteLast()
    {
        if (_text.Length == 0)
        {
            return false;
        }

        // A character outside the basic plane is two chars; both go.
        var cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
        _text = _text[..^cut];
        return true;
    }

    private bool IsUnder(Vector2 screen)
    {
        for (var hit = World.EventSystem?.Raycast(screen, out _); hit != null; hit = hit.Parent)
        {
            if (ReferenceEquals(hit, SceneObject))
            {
                return true;
            }
        }

        return false;
    }

    private void ShowText()
    {
        if (TextComponent != null && !TextComponent.IsDestroyed)
        {
            TextComponent.Text = _focused ? _text + Caret : _text;
        }

        if (Placeholder != null && !Placeholder.IsDestroyed)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }
}
