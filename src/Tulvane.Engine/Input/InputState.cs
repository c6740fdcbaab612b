/*
 * Turns raw snapshots into per-frame input by comparing each one with what the previous Apply left
 * behind. Apply must run once per frame before the queries: a second call with the same snapshot
 * would clear the pressed and released edges. Mouse buttons and fingers both go through
 * AddPointer, which picks the phase and remembers positions in _lastPointer. Fingers have no
 * release report, so Apply finds the ended ones by their absence.
 */
using System.Numerics;

namespace Tulvane.Engine.Input;

/// <summary>
/// The input of one world for the current frame, derived from the backend's snapshot: pointers with
/// phases (the left mouse button is pointer 0, the right 1, the middle 2; touch-screen fingers take ids
/// from 10 up), the mouse, the wheel and the keys. Positions are screen pixels with y up.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    /// <summary>
    /// The last position of each pointer still down, by pointer id. An entry is dropped when its
    /// pointer ends, so having one means the pointer was down last frame.
    /// </summary>
    private readonly Dictionary<int, Vector2> _lastPointer = new();
    private readonly List<int> _gone = new();
    private int _buttons;
    private int _previousButtons;

    public Vector2 MousePosition { get; private set; }

    public bool HasMouse { get; private set; } = true;

    /// <summary>Wheel notches this frame (positive away from the player).</summary>
    public float ScrollDelta { get; private set; }

    public string TypedText { get; private set; } = string.Empty;

    public int TouchCount => _touches.Count;

    /// <summary>
    /// This is the live list, refilled by each Apply, so a caller that keeps it sees the next
    /// frame's pointers.
    /// </summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public Touch GetTouch(int index) => _touches[index];

    public bool GetMouseButton(int button) => (_buttons & (1 << button)) != 0;

    /// <summary>
    /// Down only on the frame the bit appears: with buttons 5 now and 1 before, button 2 went down
    /// and button 0 is merely held.
    /// </summary>
    public bool GetMouseButtonDown(int button) => (_buttons & (1 << button)) != 0 && (_previousButtons & (1 << button)) == 0;

    public bool GetMouseButtonUp(int button) => (_buttons & (1 << button)) == 0 && (_previousButtons & (1 << button)) != 0;

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    public bool GetKeyUp(Key key) => _released.Contains(key);

    /// <summary>Takes the frame's snapshot; <paramref name="screenHeight"/> flips y.</summary>
    public void Apply(InputSnapshot snapshot, float screenHeight)
    {
        HasMouse = snapshot.HasMouse;
        // With a height of 720, a snapshot y of 20 becomes 700.
        MousePosition = new Vector2(snapshot.MousePosition.X, screenHeight - snapshot.MousePosition.Y);
        ScrollDelta = snapshot.WheelDelta;
        TypedText = snapshot.TypedText;
        // Saved before the new state overwrites it; the down and up queries depend on this order.
        _previousButtons = _buttons;
        _buttons = snapshot.MouseButtons;

        _pressed.Clear();
        _released.Clear();
        // This loop and the next compare with last frame's keys, so _held must not be refreshed
        // until both are done.
        foreach (var key in snapshot.KeysDown)
        {
            if (!_held.Contains(key))
            {
                _pressed.Add(key);
            }
        }

        foreach (var key in _held)
        {
            if (!snapshot.KeysDown.Contains(key))
            {
                _released.Add(key);
            }
        }

        // Not UnionWith: it walks its argument as an IEnumerable and boxes the enumerator every frame.
        _held.Clear();
        foreach (var key in snapshot.KeysDown)
        {
            _held.Add(key);
        }

        _touches.Clear();
        for (var button = 0; button < 3; button++)
        {
            var now = (_buttons & (1 << button)) != 0;
            var before = (_previousButtons & (1 << button)) != 0;
            // A button just released still gets a pointer this frame, to carry its Ended phase.
            if (now || before)
            {
                AddPointer(button, MousePosition, now, before);
            }
        }

        for (var i = 0; i < snapshot.Touches.Count; i++)
        {
            var (id, position) = snapshot.Touches[i];
            // The offset keeps fingers clear of the mouse ids: finger 0 becomes pointer 10.
            var pointerId = 10 + id;
            var before = _lastPointer.ContainsKey(pointerId);
            AddPointer(pointerId, new Vector2(position.X, screenHeight - position.Y), true, before);
        }

        // Fingers that vanished end this frame.
        _gone.Clear();
        foreach (var pair in _lastPointer)
        {
            // Mouse entries are skipped because AddPointer removes them on release. HasTouch
            // searches this frame's list, so the fingers must already be added.
            if (pair.Key >= 10 && !HasTouch(pair.Key))
            {
                _gone.Add(pair.Key);
            }
        }

        for (var i = 0; i < _gone.Count; i++)
        {
            var id = _gone[i];
            // The finger's final place is unknown, so it ends where it was last seen, with no
            // movement.
            _touches.Add(new Touch(id, _lastPointer[id], Vector2.Zero, TouchPhase.Ended));
            _lastPointer.Remove(id);
        }
    }

    private bool HasTouch(int id)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == id)
            {
                return true;
            }
        }

        return false;
    }

    private void AddPointer(int id, Vector2 position, bool now, bool before)
    {
        var last = _lastPointer.TryGetValue(id, out var previous) ? previous : position;
        var delta = position - last;
        TouchPhase phase;
        if (now && !before)
        {
            phase = TouchPhase.Began;
            delta = Vector2.Zero;
        }
        else if (!now)
        {
            // The delta is kept, so a button released while moving from x 100 to 104 ends with a
            // movement of 4.
            phase = TouchPhase.Ended;
        }
        else
        {
            phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        }

        _touches.Add(new Touch(id, position, delta, phase));
        if (now)
        {
            _lastPointer[id] = position;
        }
        else
        {
            _lastPointer.Remove(id);
        }
    }
}
