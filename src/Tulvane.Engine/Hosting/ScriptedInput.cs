using System.Numerics;
using Tulvane.Engine.Input;

namespace Tulvane.Engine.Hosting;

/// <summary>
/// An input source driven by code (tests, the simulator): a mouse with buttons, a wheel and keys.
/// Positions are screen pixels with y up, like the game's; the source converts for the engine, which
/// converts back with its world's screen height, so both must use the same height.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Func<float>? _screenHeightSource;
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _tapKeys = new();
    private Vector2 _position;
    private int _buttons;
    private float _wheel;
    private float _screenHeight = 720f;
    private string _typed = string.Empty;

    public ScriptedInput()
    {
    }

    /// <summary>Reads the screen height at every poll (the headless host passes its world's), so a resize needs no second update.</summary>
    public ScriptedInput(Func<float> screenHeight)
    {
        _screenHeightSource = screenHeight;
    }

    /// <summary>The height y is flipped with; it comes from the source when one was given, and then cannot be set.</summary>
    public float ScreenHeight
    {
        get => _screenHeightSource?.Invoke() ?? _screenHeight;
        set
        {
            if (_screenHeightSource != null)
            {
                throw new InvalidOperationException("This ScriptedInput reads its screen height from its source; change the world's ScreenSize instead.");
            }

            _screenHeight = value;
        }
    }

    public Vector2 Position => _position;

    public void MoveTo(Vector2 screen) => _position = screen;

    public void Press(Vector2 screen, int button = 0)
    {
        _position = screen;
        _buttons |= 1 << button;
    }

    public void Release(int button = 0) => _buttons &= ~(1 << button);

    public void Release(Vector2 screen, int button = 0)
    {
        _position = screen;
        Release(button);
    }

    public void Scroll(float notches) => _wheel += notches;

    public void HoldKey(Key key) => _keys.Add(key);

    public void ReleaseKey(Key key) => _keys.Remove(key);

    /// <summary>Holds the key for exactly the next frame.</summary>
    public void TapKey(Key key) => _tapKeys.Add(key);

    /// <summary>Types text: it arrives as the next frame's typed text.</summary>
    public void Type(string text) => _typed += text ?? string.Empty;

    public void Poll(InputSnapshot into)
    {
        into.TypedText = _typed;
        _typed = string.Empty;
        into.MousePosition = new Vector2(_position.X, ScreenHeight - _position.Y);
        into.MouseButtons = _buttons;
        into.WheelDelta = _wheel;
        _wheel = 0f;
        AddAll(_keys, into.KeysDown);
        AddAll(_tapKeys, into.KeysDown);
        _tapKeys.Clear();
    }

    // HashSet.UnionWith walks its argument as an IEnumerable and boxes the enumerator every frame.
    private static void AddAll(HashSet<Key> from, HashSet<Key> into)
    {
        foreach (var key in from)
        {
            into.Add(key);
        }
    }
}
