using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;

namespace Tulvane.Ui.Popups.Info;

/// <summary>
/// The swing of the diary's compass needle, on the template's "Compass": it swings between an angle in
/// [<see cref="FromMin"/>, <see cref="FromMax"/>] and one in [<see cref="ToMin"/>, <see cref="ToMax"/>] (degrees about
/// the screen axis), each swing lasting between <see cref="DurationMin"/> and <see cref="DurationMax"/> seconds.
/// </summary>
public sealed class DiaryPopupCompassSettings : Component
{
    public float FromMin { get; set; }

    public float FromMax { get; set; } = 5f;

    public float ToMin { get; set; } = 10f;

    public float ToMax { get; set; } = 15f;

    public float DurationMin { get; set; } = 1.5f;

    public float DurationMax { get; set; } = 2.5f;

    public float CalcFrom() => DisplayRandom.Range(FromMin, FromMax);

    public float CalcTo() => DisplayRandom.Range(ToMin, ToMax);

    public float CalcDuration() => DisplayRandom.Range(DurationMin, DurationMax);
}
