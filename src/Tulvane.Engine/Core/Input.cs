/*
 * Forwards each input query to the state of whichever world is active at the moment of the call,
 * and stores nothing itself.
 */
using System.Numerics;
using Tulvane.Engine.Input;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Core;

/// <summary>The active world's input for the current frame (see <see cref="InputState"/>).</summary>
public static class Input
{
    /// <summary>
    /// Looked up again on each access, so two queries straddling a change of active world read
    /// different states.
    /// </summary>
    public static InputState State => World.Active.Input;

    public static Vector2 MousePosition => State.MousePosition;

    public static int TouchCount => State.TouchCount;

    /// <summary>
    /// The index is passed on without a range check here.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static float ScrollDelta => State.ScrollDelta;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
}
