using System.Numerics;

namespace Tulvane.Engine.Input;

/// <summary>
/// The raw input state a backend reports once per frame: the mouse in target pixels (origin top-left,
/// y down), its buttons (bit 0 left, 1 right, 2 middle), the wheel movement in notches since the last
/// poll, the keys held, and the touches a touch screen reports (also y down). The engine converts to y up.
/// </summary>
public sealed class InputSnapshot
{
    public Vector2 MousePosition;
    public int MouseButtons;
    public float WheelDelta;
    public bool HasMouse = true;
    public readonly HashSet<Key> KeysDown = new();
    public readonly List<(int Id, Vector2 Position)> Touches = new();
    public string TypedText = string.Empty;

    public void Clear()
    {
        MouseButtons = 0;
        WheelDelta = 0f;
        KeysDown.Clear();
        Touches.Clear();
        TypedText = string.Empty;
    }
}
