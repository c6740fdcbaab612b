using System.Collections;

namespace Tulvane.Match3.Rules.Driver;

/// <summary>
/// The level driver's wait for the field's effects: each step goes on while an effect is before its critical
/// point and ends the wait otherwise; with <c>cutByTap</c> it also ends when the bonus phase has been ended by a
/// tap while effects still play, and reports that through its callback. It keeps no state between steps, so one
/// instance serves every wait of the driver, however many routines wait at once. Main thread only.
/// </summary>
internal sealed class EffectsWait : IEnumerable, IEnumerator
{
    private readonly Func<bool> _playing;
    private readonly Func<bool>? _endedByTap;
    private readonly Action? _onCutByTap;

    public EffectsWait(Func<bool> playing, Func<bool>? endedByTap = null, Action? onCutByTap = null)
    {
        _playing = playing;
        _endedByTap = endedByTap;
        _onCutByTap = onCutByTap;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        if (!_playing())
        {
            return false;
        }

        if (_endedByTap is not null && _endedByTap())
        {
            _onCutByTap?.Invoke();
            return false;
        }

        return true;
    }

    public IEnumerator GetEnumerator() => this;

    void IEnumerator.Reset()
    {
    }
}
