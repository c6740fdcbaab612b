namespace Tulvane.Tween;

/// <summary>How a repeating timer runs again (<see cref="Tic.SetRepeat"/>): from the start each time, or back and forth.</summary>
public enum RepeatType
{
    Loop = 0,
    Yoyo = 1,
}
