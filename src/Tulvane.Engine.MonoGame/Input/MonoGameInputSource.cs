using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Tulvane.Engine.Core;
using Tulvane.Engine.Input;
using NumericsVector2 = System.Numerics.Vector2;

namespace Tulvane.Engine.MonoGame.Input;

/// <summary>
/// The window's raw input for the frame loop: the mouse (left bit 0, right bit 1, middle bit 2; position
/// in back-buffer pixels, y down; the wheel in notches of 120 units), the keys the engine defines (MonoGame's
/// key numbers are the same virtual-key codes, so they map by value), typed characters, and the fingers of a
/// touch screen where one is connected. Mouse buttons count only while the window has focus, so the
/// click that focuses the window does not also press a button in the game; while fingers are down the
/// mouse buttons are ignored too, since the system also reports each finger as a mouse click. While a button
/// is held the position comes from the window's own pointer tracking (<see cref="SdlWindowMouse"/>), since
/// MonoGame's global position can stand still through a drag. The buttons are read once a frame, so a click that
/// is down and up within one slow frame is kept by a <see cref="MouseButtonLatch"/> fed from SDL's own presses.
/// The desktop host makes one and the frame loop polls it once per frame on the main thread.
/// </summary>
public sealed class MonoGameInputSource : IInputSource, IDisposable
{
    private const float WheelUnitsPerNotch = 120f;

    private static readonly bool[] DefinedKeys = FindDefinedKeys();

    private readonly Game _game;
    private readonly bool _hasTouch;
    private readonly char[] _typed = new char[64];
    private readonly SdlWindowMouse _windowMouse = new();
    private readonly MouseButtonLatch _latch = new();
    private volatile bool _wasActive;
    private Keys[] _pressed = new Keys[16];
    private int _typedCount;
    private int _lastWheel;
    private bool _wheelKnown;

    public MonoGameInputSource(Game game)
    {
        _game = game;
        try
        {
            _hasTouch = TouchPanel.GetCapabilities().IsConnected;
        }
        catch (Exception e)
        {
            Log.Warning($"Touch input is not available: {e.Message}");
        }

        game.Window.TextInput += OnTextInput;
        _windowMouse.WatchPresses(OnPress);
    }

    public void Poll(InputSnapshot into)
    {
        PollMouse(into);
        PollKeyboard(into);
        if (_hasTouch)
        {
            PollTouch(into);
            if (into.Touches.Count > 0)
            {
                into.MouseButtons = 0;
            }
        }

        if (_typedCount > 0)
        {
            into.TypedText = new string(_typed, 0, _typedCount);
            _typedCount = 0;
        }
    }

    public void Dispose()
    {
        _game.Window.TextInput -= OnTextInput;
        _windowMouse.Dispose();
    }

    /// <summary>The engine key for a MonoGame key, or <see cref="Key.None"/> when the engine does not define it.</summary>
    public static Key Map(Keys key) =>
        (int)key > 0 && (int)key < DefinedKeys.Length && DefinedKeys[(int)key] ? (Key)(int)key : Key.None;

    private static bool[] FindDefinedKeys()
    {
        var defined = new bool[256];
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None && (int)key < defined.Length)
            {
                defined[(int)key] = true;
            }
        }

        return defined;
    }

    private void PollMouse(InputSnapshot into)
    {
        var mouse = Mouse.GetState();
        into.HasMouse = true;
        var held = mouse.LeftButton == ButtonState.Pressed || mouse.RightButton == ButtonState.Pressed || mouse.MiddleButton == ButtonState.Pressed;
        into.MousePosition = held && _windowMouse.TryRead(out var x, out var y) ? ToBackBuffer(x, y) : ToBackBuffer(mouse.X, mouse.Y);

        var wheel = mouse.ScrollWheelValue;
        into.WheelDelta = _wheelKnown ? (wheel - _lastWheel) / WheelUnitsPerNotch : 0f;
        _lastWheel = wheel;
        _wheelKnown = true;

        _wasActive = _game.IsActive;
        if (!_wasActive)
        {
            _latch.Clear();
            into.MouseButtons = 0;
            return;
        }

        var buttons = 0;
        if (mouse.LeftButton == ButtonState.Pressed)
        {
            buttons |= 1;
        }

        if (mouse.RightButton == ButtonState.Pressed)
        {
            buttons |= 2;
        }

        if (mouse.MiddleButton == ButtonState.Pressed)
        {
            buttons |= 4;
        }

        into.MouseButtons = _latch.Resolve(buttons, ref into.MousePosition);
    }

    // A press as SDL queues it; one that focuses the window (it was not active at the last frame) is not a press in
    // the game.
    private void OnPress(int button, int x, int y)
    {
        if (_wasActive)
        {
            _latch.OnPress(button, ToBackBuffer(x, y));
        }
    }

    private void PollKeyboard(InputSnapshot into)
    {
        var keyboard = Keyboard.GetState();
        var count = keyboard.GetPressedKeyCount();
        if (count > _pressed.Length)
        {
            _pressed = new Keys[Math.Max(count, _pressed.Length * 2)];
        }

        keyboard.GetPressedKeys(_pressed);
        for (var i = 0; i < count; i++)
        {
            var key = Map(_pressed[i]);
            if (key != Key.None)
            {
                into.KeysDown.Add(key);
            }
        }
    }

    private void PollTouch(InputSnapshot into)
    {
        var touches = TouchPanel.GetState();
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.State is TouchLocationState.Pressed or TouchLocationState.Moved)
            {
                into.Touches.Add((touch.Id, new NumericsVector2(touch.Position.X, touch.Position.Y)));
            }
        }
    }

    /// <summary>Window coordinates to back-buffer pixels (they differ when the back buffer is scaled to the window).</summary>
    private NumericsVector2 ToBackBuffer(int x, int y)
    {
        var client = _game.Window.ClientBounds;
        var parameters = _game.GraphicsDevice.PresentationParameters;
        var sx = client.Width > 0 ? parameters.BackBufferWidth / (float)client.Width : 1f;
        var sy = client.Height > 0 ? parameters.BackBufferHeight / (float)client.Height : 1f;
        return new NumericsVector2(x * sx, y * sy);
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        if (!char.IsControl(e.Character) && _typedCount < _typed.Length)
        {
            _typed[_typedCount++] = e.Character;
        }
    }
}
