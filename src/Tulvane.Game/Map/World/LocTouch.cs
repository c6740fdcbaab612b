using System.Numerics;
using Tulvane.Engine.Core;

namespace Tulvane.Map.World;

/// <summary>
/// The map's touch source: pointer presses and releases in map positions, raised only between <see cref="Start"/>
/// and <see cref="Stop"/> (the map's input is on). Views that take taps (the locked areas) subscribe while shown.
/// Whoever reads the pointer (the map's input handler) feeds it through <see cref="PointerDown"/> and
/// <see cref="PointerUp"/>.
/// </summary>
public sealed class LocTouch
{
    public ListenerList<Vector2> OnPointerDownListeners { get; } = new();

    public ListenerList<Vector2> OnPointerUpListeners { get; } = new();

    public bool Active { get; private set; }

    public void Start() => Active = true;

    public void Stop() => Active = false;

    /// <summary>A press at map position <paramref name="position"/>.</summary>
    public void PointerDown(Vector2 position)
    {
        if (Active)
        {
            OnPointerDownListeners.Raise(position);
        }
    }

    /// <summary>A release at map position <paramref name="position"/>.</summary>
    public void PointerUp(Vector2 position)
    {
        if (Active)
        {
            OnPointerUpListeners.Raise(position);
        }
    }
}
