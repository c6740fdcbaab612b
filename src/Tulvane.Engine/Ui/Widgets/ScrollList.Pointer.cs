/*
 * Turns pointer movement and wheel notches into a new _position. One pointer owns a drag from
 * OnBeginDrag on, and other pointers are ignored until _dragging is cleared. During the drag
 * OnDrag writes _position and calls Relayout, while LateUpdate derives the speed from the change
 * and takes over the motion after release.
 */
using System.Numerics;
using Tulvane.Engine.Events;
using Tulvane.Engine.Input;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Ui.Widgets;

// The pointer's drag and the mouse wheel: they move the content; the glide and the elastic ends run in LateUpdate.
public sealed partial class ScrollList
{
    public void OnBeginDrag(PointerEventData data)
    {
        if (!Interactable || _dragging)
        {
            return;
        }

        _dragCanvas = RootCanvas();
        _dragging = true;
        _dragPointer = data.PointerId;
        _dragStartPointer = PointerInViewport(data.Position);
        _dragStartPosition = _position;
        _velocity = 0f;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!_dragging || data.PointerId != _dragPointer)
        {
            return;
        }

        var moved = PointerInViewport(data.Position) - _dragStartPointer;
        // Computed from the drag's start, not the last event, so the resistance below does not
        // compound. Moving up 30 adds 30 in a vertical list; moving right 30 subtracts 30 in a
        // horizontal one.
        var position = _dragStartPosition + (Direction == ScrollDirection.Vertical ? moved.Y : -moved.X);
        var max = ScrollSize;
        if (Movement == ScrollMovement.Clamped)
        {
            position = Math.Clamp(position, 0f, max);
        }
        else if (position < 0f)
        {
            // With a viewport of 400, a pull to -100 ends at about -48.
            position = -ScrollPhysics.Rubber(-position, ViewportLength);
        }
        else if (position > max)
        {
            position = max + ScrollPhysics.Rubber(position - max, ViewportLength);
        }

        _position = position;
        Relayout(false);
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (data.PointerId == _dragPointer)
        {
            _dragging = false;
        }
    }

    public void OnScroll(PointerEventData data)
    {
        if (!Interactable || _dragging)
        {
            return;
        }

        // The setter clamps, so the wheel cannot pull past an end, and it also stops any glide.
        ScrollPosition = _position - (data.ScrollDelta * ScrollSensitivity);
    }

    private Vector2 PointerInViewport(Vector2 screen)
    {
        var world = _dragCanvas != null ? _dragCanvas.ScreenToCanvasWorld(screen) : new Vector3(screen, 0f);
        var local = RectTransform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    private Canvas? RootCanvas()
    {
        Canvas? root = null;
        for (var o = SceneObject; o != null; o = o.Parent)
        {
            var canvas = o.GetComponent<Canvas>();
            if (canvas != null)
            {
                // The climb continues after a match, so the outermost canvas wins.
                root = canvas;
            }
        }

        return root;
    }

    private static bool PointerHeld(InputState input, int pointerId)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId == pointerId)
            {
                return touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            }
        }

        // An id missing from the touches counts as released, which makes LateUpdate end the drag.
        return false;
    }
}
