using Tulvane.Match3.Model.Items.Chips;

namespace Tulvane.Match3.Model.Controllers.Score;

/// <summary>
/// The points one cell earns in one hit pass (the cell's <c>Score</c>, created with it): <see cref="Value"/> times
/// <see cref="Scale"/>, plus <see cref="UnscaledValue"/>. Filled by the rules that award points during the pass and
/// emptied when the level score collects it or the cell is refreshed.
/// </summary>
public sealed class CellScore
{
    public int Value { get; private set; }

    public int UnscaledValue { get; private set; }

    /// <summary>The multiplier of <see cref="Value"/>; 1 when empty.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The colour of the points; NONE when empty.</summary>
    public ChipColor Color { get; private set; }

    public void AddScore(int score) => Value += score;

    public void SetScore(int score) => Value = score;

    public void AddUnscaledScore(int score) => UnscaledValue += score;

    public void SetUnscaledScore(int score) => UnscaledValue = score;

    public void AddScale(float additionalScale) => Scale += additionalScale;

    public void SetScale(int scale) => Scale = scale;

    /// <summary>Sets the scale to a fractional multiplier (a match equalising its cells).</summary>
    public void SetScale(float scale) => Scale = scale;

    public void SetColor(ChipColor color) => Color = color;

    /// <summary>True when <see cref="Value"/> and <see cref="UnscaledValue"/> are both 0, whatever the scale and colour.</summary>
    public bool IsEmpty() => Value == 0 && UnscaledValue == 0;

    /// <summary>
    /// The level points of this score: a positive <see cref="Value"/> times <see cref="Scale"/> rounded to the nearest
    /// integer with halves to the even neighbour, plus a positive <see cref="UnscaledValue"/>.
    /// </summary>
    public int CalcPoints()
    {
        var points = 0;
        if (Value > 0)
        {
            points += (int)Math.Round(Scale * Value, MidpointRounding.ToEven);
        }

        if (UnscaledValue > 0)
        {
            points += UnscaledValue;
        }

        return points;
    }

    public void Clear()
    {
        Value = 0;
        UnscaledValue = 0;
        Scale = 1f;
        Color = ChipColor.NONE;
    }
}
