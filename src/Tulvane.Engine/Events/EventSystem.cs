/*
 * Keeps state per pointer between frames and turns each frame's input into handler calls. Process
 * stores the hit targets, cameras and screen height that Raycast needs, then sends each touch
 * through ProcessPointer for downs, drags, ups and clicks, while the mouse position drives hover
 * and the wheel. Raycast finds the object under a point, FindHandler climbs from it to an object
 * with an enabled handler, and Dispatch calls that handler. Handlers may destroy objects, so the
 * kept ones are checked with IsDestroyed before the up, the click and the end of a drag.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Input;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Events;

/// <summary>
/// Turns the frame's pointers into events for interface graphics and world colliders. The frame loop
/// calls <see cref="Process"/> once per frame, after the input poll. A hit test tries the graphics drawn
/// last frame from the top down, then the colliders through their cameras (the nearest camera first,
/// then the collider whose renderer sorts on top). Each event goes to the first object, from the hit
/// one upwards, that handles it; the up goes to the object that took the down. While disabled (the
/// game locks the pointer) it raises nothing.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>
    /// Screen pixels from the press position; a finger moved by (6, 8) has gone exactly 10 and
    /// starts a drag.
    /// </summary>
    private const float DragThreshold = 10f;

    /// <summary>
    /// By pointer id, -1 being the mouse; entries stay after the up and are reused at the next
    /// down.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    /// <summary>
    /// The object whose click handler was found at the down, by finger id, to compare at the up.
    /// </summary>
    private readonly Dictionary<int, SceneObject?> _clickCandidates = new();
    /// <summary>
    /// The hovered object and its ancestors, innermost first. UpdateHover fills _newChain and then
    /// swaps the two lists, so a change of hover makes no new list.
    /// </summary>
    private List<SceneObject> _hoverChain = new();
    private List<SceneObject> _newChain = new();
    private readonly List<Collider2D> _colliders = new();
    private IReadOnlyList<UiHitTarget> _hitTargets = Array.Empty<UiHitTarget>();
    private IReadOnlyList<Camera> _cameras = Array.Empty<Camera>();
    private SceneObject? _hovered;
    private float _screenHeight;

    /// <summary>True when the pointer with this id (or the mouse, for -1) is over something that takes events.</summary>
    public bool IsPointerOverInteractive(int pointerId = -1)
    {
        Vector2 position;
        // An id that was never seen falls back to the mouse; a lifted finger still answers with
        // its last position.
        if (pointerId < 0 || !_pointers.TryGetValue(pointerId, out var data))
        {
            position = World.Input.MousePosition;
        }
        else
        {
            position = data.Position;
        }

        return Raycast(position, out _) != null;
    }

    /// <summary>The object under a screen point (pixels, y up), or null.</summary>
    public SceneObject? Raycast(Vector2 screen, out Vector3 worldPosition)
    {
        // Stays the screen point with z 0 for a graphic or a miss; only a collider hit replaces
        // it.
        worldPosition = new Vector3(screen, 0f);
        // Hit targets count y downwards: on a screen 1080 high, y 1000 becomes 80.
        var target = new Vector2(screen.X, _screenHeight - screen.Y);
        for (var i = _hitTargets.Count - 1; i >= 0; i--)
        {
            var hit = _hitTargets[i];
            // The targets date from the last draw-list build, so a graphic may have been switched
            // off since.
            if (hit.Graphic.IsActiveAndEnabled && hit.Contains(target))
            {
                return hit.Graphic.SceneObject;
            }
        }

        for (var c = _cameras.Count - 1; c >= 0; c--)
        {
            var camera = _cameras[c];
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }

            var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
            // The first camera with a hit decides; colliders found through different cameras are
            // not compared.
            var best = BestCollider(camera, new Vector2(world.X, world.Y));
            if (best != null)
            {
                worldPosition = world;
                return best.SceneObject;
            }
        }

        return null;
    }

    protected internal override void OnCreate()
    {
        // The first system created keeps the place, and OnDestroy gives it up only when this one
        // holds it.
        if (World.EventSystem == null)
        {
            World.EventSystem = this;
        }
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(World.EventSystem, this))
        {
            World.EventSystem = null;
        }
    }

    /// <summary>One frame of event processing.</summary>
    internal void Process(InputState input, IReadOnlyList<UiHitTarget> hitTargets, IReadOnlyList<Camera> cameras, float screenHeight)
    {
        // Stored before the enabled check, so Raycast and IsPointerOverInteractive work on current
        // data while events are off.
        _hitTargets = hitTargets;
        _cameras = cameras;
        _screenHeight = screenHeight;
        if (!IsActiveAndEnabled)
        {
            return;
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            ProcessPointer(input.GetTouch(i));
        }

        if (input.HasMouse)
        {
            var hovered = Raycast(input.MousePosition, out var world);
            UpdateHover(hovered, input.MousePosition, world);
            if (input.ScrollDelta != 0f && hovered != null)
            {
                var data = Data(-1);
                data.Position = input.MousePosition;
                data.ScrollDelta = input.ScrollDelta;
                // The wheel climbs past objects without a scroll handler, so a list can scroll
                // while the mouse is over one of its rows.
                var target = FindHandler<IScrollHandler>(hovered, out var handler);
                if (target != null)
                {
                    Dispatch(handler, data, static (h, d) => h.OnScroll(d));
                }
            }
        }
    }

    private void ProcessPointer(Touch touch)
    {
        var data = Data(touch.FingerId);
        data.Position = touch.Position;
        data.Delta = touch.DeltaPosition;
        data.Used = false;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
            {
                // A down sets the press state anew, so nothing left by an earlier touch with this
                // finger id carries over.
                var hit = Raycast(touch.Position, out var world);
                data.WorldPosition = world;
                data.PressPosition = touch.Position;
                data.Dragging = false;
                data.PointerEnter = hit;
                var downObject = FindHandler<IPointerDownHandler>(hit, out var down);
                var clickObject = FindHandler<IPointerClickHandler>(hit, out _);
                // The up later goes to this one object without climbing. For a child with only a
                // click handler in a parent with only an up handler, the child is taken and the
                // parent gets no up.
                data.PointerPress = downObject ?? clickObject ?? FindHandler<IPointerUpHandler>(hit, out _);
                data.PointerDrag = FindHandler<IDragHandler>(hit, out _);
                _clickCandidates[touch.FingerId] = clickObject;
                Dispatch(down, data, static (h, d) => h.OnPointerDown(d));
                break;
            }

            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (data.PointerDrag != null)
                {
                    // Measured from the press, so slow steps of 1 pixel add up. The begin and the
                    // first OnDrag can come in the same frame, in this order.
                    if (!data.Dragging && Vector2.Distance(data.PressPosition, touch.Position) >= DragThreshold)
                    {
                        data.Dragging = true;
                        Dispatch(Get<IBeginDragHandler>(data.PointerDrag), data, static (h, d) => h.OnBeginDrag(d));
                    }

                    if (data.Dragging && touch.Phase == TouchPhase.Moved)
                    {
                        Dispatch(Get<IDragHandler>(data.PointerDrag), data, static (h, d) => h.OnDrag(d));
                    }
                }

                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
            {
                var hit = Raycast(touch.Position, out var world);
                data.WorldPosition = world;
                data.PointerEnter = hit;
                if (data.PointerPress != null && !data.PointerPress.IsDestroyed)
                {
                    Dispatch(Get<IPointerUpHandler>(data.PointerPress), data, static (h, d) => h.OnPointerUp(d));
                }

                // Dragging is set only when the press found a drag handler, so without one a
                // finger that slid 50 pixels still clicks if released over the same click object.
                // Tested after the up, whose handler may have destroyed the candidate.
                if (_clickCandidates.TryGetValue(touch.FingerId, out var candidate) && candidate != null && !candidate.IsDestroyed && !data.Dragging)
                {
                    // Climbs from the object under the pointer now, so a press on one child of a
                    // button and a release on another still give a click.
                    var clickObject = FindHandler<IPointerClickHandler>(hit, out var click);
                    if (ReferenceEquals(clickObject, candidate))
                    {
                        Dispatch(click, data, static (h, d) => h.OnPointerClick(d));
                    }
                }

                if (data.Dragging && data.PointerDrag != null && !data.PointerDrag.IsDestroyed)
                {
                    Dispatch(Get<IEndDragHandler>(data.PointerDrag), data, static (h, d) => h.OnEndDrag(d));
                }

                // Cleared only after the calls above, so the handlers of the up, the click and the
                // drag end still see the press state.
                data.Dragging = false;
                data.PointerPress = null;
                data.PointerDrag = null;
                _clickCandidates.Remove(touch.FingerId);
                break;
            }
        }
    }

    private void UpdateHover(SceneObject? hovered, Vector2 position, Vector3 world)
    {
        if (ReferenceEquals(hovered, _hovered))
        {
            return;
        }

        var data = Data(-1);
        data.Position = position;
        data.WorldPosition = world;
        data.PointerEnter = hovered;

        // The old chain is the one kept from when it was entered, not rebuilt from the old object now:
        // that object may have been destroyed or moved since, and its ancestors still need their exits.
        Chain(hovered, _newChain);
        // Moving from a child to its sibling exits only the child, as the shared parents are in
        // both chains. Exits run from the inside out, enters from the outside in.
        for (var i = 0; i < _hoverChain.Count; i++)
        {
            if (!_newChain.Contains(_hoverChain[i]))
            {
                Dispatch(Get<IPointerExitHandler>(_hoverChain[i]), data, static (h, d) => h.OnPointerExit(d));
            }
        }

        for (var i = _newChain.Count - 1; i >= 0; i--)
        {
            if (!_hoverChain.Contains(_newChain[i]))
            {
                Dispatch(Get<IPointerEnterHandler>(_newChain[i]), data, static (h, d) => h.OnPointerEnter(d));
            }
        }

        (_hoverChain, _newChain) = (_newChain, _hoverChain);
        _hovered = hovered;
    }

    private static void Chain(SceneObject? from, List<SceneObject> into)
    {
        into.Clear();
        for (var o = from; o != null && !o.IsDestroyed; o = o.Parent)
        {
            into.Add(o);
        }
    }

    private Collider2D? BestCollider(Camera camera, Vector2 world)
    {
        _colliders.Clear();
        var all = World.Colliders;
        for (var i = 0; i < all.Count; i++)
        {
            var collider = all[i];
            if (collider.IsActiveAndEnabled && camera.Sees(collider.SceneObject.Layer) && collider.OverlapPoint(world))
            {
                _colliders.Add(collider);
            }
        }

        Collider2D? best = null;
        SortKey bestKey = default;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var key = KeyOf(_colliders[i]);
            // Strictly greater, so on equal keys the earlier collider in the world's list stays.
            if (best == null || key.CompareTo(bestKey) > 0)
            {
                best = _colliders[i];
                bestKey = key;
            }
        }

        return best;
    }

    private static SortKey KeyOf(Collider2D collider)
    {
        var renderer = collider.SceneObject.GetComponent<Renderer>();
        var z = collider.Transform.Position.Z;
        // Without a renderer the layer and order are the lowest int, which leaves z and the
        // creation index to tell two such colliders apart.
        return renderer == null
            ? new SortKey(0, int.MinValue, int.MinValue, z, collider.CreationIndex)
            : new SortKey(0, renderer.SortingLayerIndex, renderer.SortingOrder, z, collider.CreationIndex);
    }

    private PointerEventData Data(int id)
    {
        if (!_pointers.TryGetValue(id, out var data))
        {
            data = new PointerEventData { PointerId = id };
            _pointers[id] = data;
        }

        return data;
    }

    private static T? Get<T>(SceneObject obj)
        where T : class
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            // A disabled handler is passed over, so FindHandler climbs on to the parents; of
            // several enabled ones the first in the list wins.
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                return handler;
            }
        }

        return null;
    }

    /// <summary>Calls one handler behind the fault barrier: a handler that throws is logged and the pointer goes on.</summary>
    private static void Dispatch<T>(T? handler, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (handler == null)
        {
            return;
        }

        var mark = FaultBarrier.Enter();
        try
        {
            call(handler, data);
        }
        catch (Exception e)
        {
            var name = handler is Component component ? component.SceneObject.Name : handler.GetType().Name;
            FaultBarrier.Fail(e, $"{typeof(T).Name} on '{name}'", mark);
        }
    }

    private static SceneObject? FindHandler<T>(SceneObject? from, out T? handler)
        where T : class
    {
        // Starts at the object itself; a null start, such as a missed hit, gives null at once.
        for (var o = from; o != null; o = o.Parent)
        {
            handler = Get<T>(o);
            if (handler != null)
            {
                return o;
            }
        }

        handler = null;
        return null;
    }
}
