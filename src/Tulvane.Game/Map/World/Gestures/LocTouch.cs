using System.Numerics;
using Tulvane.App;
using Tulvane.App.Pointer;
using Tulvane.Engine.Core;
using Tulvane.Map.World.Cameras;

namespace Tulvane.Map.World.Gestures;

/// <summary>
/// The map's touch source: between <see cref="Start"/> and <see cref="Stop"/> it turns the pointer's presses and
/// releases into map points for the views that take taps (the locked areas, the level markers, the views with a
/// click animation subscribe while shown). A press while a popup is open or over the interface (a panel's button
/// above the map) is not passed on, so one tap never works a button and a view at once; a release always is.
/// The pointer raises nothing while it is locked, so neither does this.
/// </summary>
public sealed class LocTouch
{
    private readonly PointerListening _listening;

    /// <param name="mouse">The pointer input to listen to; null for the game's.</param>
    public LocTouch(Mouse? mouse = null)
    {
        _listening = new PointerListening(mouse, OnMouseDown, OnMouseUp);
    }

    public LocWorldCamera? Camera { get; private set; }

    public bool Started => _listening.Started;

    public ListenerList<Vector2> OnPointerDownListeners { get; } = new();

    public ListenerList<Vector2> OnPointerUpListeners { get; } = new();

    private Mouse Pointer => _listening.Pointer;

    public void Init(LocWorldCamera camera) => Camera = camera;

    public void Start() => _listening.Start();

    public void Stop() => _listening.Stop();

    /// <summary>A press at map point <paramref name="position"/>; passed on only while started.</summary>
    public void PointerDown(Vector2 position)
    {
        if (Started)
        {
            OnPointerDownListeners.Raise(position);
        }
    }

    /// <summary>A release at map point <paramref name="position"/>; passed on only while started.</summary>
    public void PointerUp(Vector2 position)
    {
        if (Started)
        {
            OnPointerUpListeners.Raise(position);
        }
    }

    private void OnMouseDown(Vector2 screen)
    {
        if (Game.Popups.CountOpened > 0 || Pointer.IsOverInteractiveObject)
        {
            return;
        }

        PointerDown(ToMap(screen));
    }

    private void OnMouseUp(Vector2 screen) => PointerUp(ToMap(screen));

    private Vector2 ToMap(Vector2 screen)
    {
        var point = Camera?.GetScreenToWorldPoint(new Vector3(screen, 0f)) ?? new Vector3(screen, 0f);
        return new Vector2(point.X, point.Y);
    }
}
