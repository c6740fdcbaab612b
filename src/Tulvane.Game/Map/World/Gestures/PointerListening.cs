using System.Numerics;
using Tulvane.App;
using Tulvane.App.Pointer;

namespace Tulvane.Map.World.Gestures;

/// <summary>
/// The pointer's presses, releases and (when asked for) moves, handed to one owner's handlers between
/// <see cref="Start"/> and <see cref="Stop"/>: the map's touch and drag listen this way. The pointer raises nothing
/// while it is locked.
/// </summary>
public sealed class PointerListening
{
    private readonly Mouse? _mouse;
    private readonly Action<Vector2> _onDown;
    private readonly Action<Vector2> _onUp;
    private readonly Action<Vector2>? _onMove;

    /// <param name="mouse">The pointer input to listen to; null for the game's.</param>
    /// <param name="onDown">Runs on every press, with its screen point.</param>
    /// <param name="onUp">Runs on every release, with its screen point.</param>
    /// <param name="onMove">Runs on every move, with its screen point; null not to listen to moves.</param>
    public PointerListening(Mouse? mouse, Action<Vector2> onDown, Action<Vector2> onUp, Action<Vector2>? onMove = null)
    {
        _mouse = mouse;
        _onDown = onDown ?? throw new ArgumentNullException(nameof(onDown));
        _onUp = onUp ?? throw new ArgumentNullException(nameof(onUp));
        _onMove = onMove;
    }

    /// <summary>The pointer listened to: the one given, or the game's.</summary>
    public Mouse Pointer => _mouse ?? Game.Mouse;

    public bool Started { get; private set; }

    /// <summary>Subscribes the handlers; false (and nothing done) when they are subscribed already.</summary>
    public bool Start()
    {
        if (Started)
        {
            return false;
        }

        Started = true;
        var pointer = Pointer;
        pointer.OnMouseUpListeners.Add(_onUp);
        pointer.OnMouseDownListeners.Add(_onDown);
        if (_onMove != null)
        {
            pointer.OnMouseMoveListeners.Add(_onMove);
        }

        return true;
    }

    /// <summary>Unsubscribes the handlers; false (and nothing done) when they are not subscribed.</summary>
    public bool Stop()
    {
        if (!Started)
        {
            return false;
        }

        Started = false;
        var pointer = Pointer;
        pointer.OnMouseUpListeners.Remove(_onUp);
        pointer.OnMouseDownListeners.Remove(_onDown);
        if (_onMove != null)
        {
            pointer.OnMouseMoveListeners.Remove(_onMove);
        }

        return true;
    }
}
