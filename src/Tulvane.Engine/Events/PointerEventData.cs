using System.Numerics;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Events;

/// <summary>
/// What a pointer handler receives. One instance per pointer id is kept by the event system and
/// reused, so handlers must copy what they keep. Positions are screen pixels with y up.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public float ScrollDelta { get; internal set; }

    /// <summary>The object that took the down of this pointer (it also gets the up).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object under the pointer now.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The world position under the pointer through the camera of the hit collider, when one was hit.</summary>
    public Vector3 WorldPosition { get; internal set; }

    /// <summary>Set by a handler to stop the event bubbling further up (only the first handler runs anyway).</summary>
    public bool Used { get; set; }
}
