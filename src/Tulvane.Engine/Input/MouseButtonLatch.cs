using System.Numerics;

namespace Tulvane.Engine.Input;

/// <summary>
/// Keeps a mouse press that began and ended between two polls of the buttons' state. The frame loop reads the
/// buttons once a frame, so on a slow frame a quick click is down and up again before the next read and would be
/// lost; the backend tells the latch of every press as the system reports it (<see cref="OnPress"/>) and the latch
/// reports such a press as held for one frame, at the place it was pressed, and as released on the next at the same
/// place (the pointer may have moved on since, and a click must not read as a drag).
/// The buttons' state is read live while the presses come with the event queue, so a press first seen held can have
/// its event arrive only with the next frame's events: that late event is the same press and is dropped.
/// Buttons use the snapshot's bits (0 left, 1 right, 2 middle). <see cref="OnPress"/> may come from another thread
/// than <see cref="Resolve"/>.
/// </summary>
public sealed class MouseButtonLatch
{
    private const int ButtonCount = 3;

    private readonly object _gate = new();
    private readonly bool[] _pending = new bool[ButtonCount];
    private readonly Vector2[] _pressedAt = new Vector2[ButtonCount];
    private readonly bool[] _eventDue = new bool[ButtonCount];
    private int _reported;
    private bool _pinRelease;
    private Vector2 _releaseAt;

    /// <summary>The system reported <paramref name="button"/> (0 left, 1 right, 2 middle) going down at <paramref name="at"/>.</summary>
    public void OnPress(int button, Vector2 at)
    {
        if (button < 0 || button >= ButtonCount)
        {
            return;
        }

        lock (_gate)
        {
            if (_eventDue[button])
            {
                _eventDue[button] = false;
                return;
            }

            _pending[button] = true;
            _pressedAt[button] = at;
        }
    }

    /// <summary>
    /// The buttons to report this frame for the buttons <paramref name="held"/> now: those held, and a press since the
    /// last frame that is already over, when that button was up in the last report. <paramref name="position"/> becomes
    /// the place of such a press. A press that is over while its button was reported down (a release and a new press
    /// within one frame) is reported released now and pressed on the next frame. The frame after a latched press
    /// reports its release at the press's place.
    /// </summary>
    public int Resolve(int held, ref Vector2 position)
    {
        lock (_gate)
        {
            if (_pinRelease)
            {
                _pinRelease = false;
                if (held == 0)
                {
                    position = _releaseAt;
                }
            }

            var report = held;
            for (var i = 0; i < ButtonCount; i++)
            {
                var bit = 1 << i;

                // A late event had the events of one frame to come; after that it is not this press's.
                _eventDue[i] = false;
                if ((held & bit) != 0)
                {
                    _eventDue[i] = !_pending[i] && (_reported & bit) == 0;
                    _pending[i] = false;
                }
                else if (_pending[i] && (_reported & bit) == 0)
                {
                    report |= bit;
                    position = _pressedAt[i];
                    _releaseAt = position;
                    _pinRelease = true;
                    _pending[i] = false;
                }
            }

            _reported = report;
            return report;
        }
    }

    /// <summary>Forgets every press not yet reported and the last report (the window lost its focus).</summary>
    public void Clear()
    {
        lock (_gate)
        {
            Array.Clear(_pending);
            Array.Clear(_eventDue);
            _reported = 0;
            _pinRelease = false;
        }
    }
}
