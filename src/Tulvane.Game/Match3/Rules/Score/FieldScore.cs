using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Cells;
using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Model.Items;

namespace Tulvane.Match3.Rules.Score;

/// <summary>
/// The level score (<c>Field.FieldScore</c>): the rules gather points per cell, and the score takes them in at the
/// end of every hit step and cascade pass (<see cref="CollectScore"/>) or at once for the rules that collect their
/// own cell. Every increase goes on to the score goals and, through an effect, to the interface. At the end of a
/// won level the level host reads <see cref="Score"/> and <see cref="CountStars"/>. Main thread only.
/// </summary>
public sealed class FieldScore : Controller, IFieldScore
{
    /// <summary>The fewest stars a won level gets.</summary>
    public const int MinStars = 1;

    public FieldScore(Field field)
        : base(field)
    {
    }

    /// <summary>The level score: grows from 0 during a level and is never lowered.</summary>
    public int Score { get; private set; }

    /// <summary>The level's star thresholds (a copy); null until <see cref="Init"/>.</summary>
    public int[]? StarsSettings { get; private set; }

    /// <summary>The stars of the current score: <see cref="CalcStars"/>.</summary>
    public int CountStars => CalcStars();

    /// <summary>Takes a copy of the thresholds and sets the interface's score to 0; the score itself is not touched.</summary>
    public void Init(int[] starsScores)
    {
        StarsSettings = (int[])starsScores.Clone();
        Field.Tasks?.OnScoreReset();
    }

    public override void Clear()
    {
        Score = 0;
        StarsSettings = null;
    }

    public int[]? GetStarsSettings() => StarsSettings;

    /// <summary>Collects every cell's score, column by column from the left, each column from the top row down.</summary>
    public void CollectScore()
    {
        var list = Cells.List;
        for (var i = 0; i < Cells.Cols; i++)
        {
            for (var j = 0; j < Cells.Rows; j++)
            {
                list[i, j].CollectScore();
            }
        }
    }

    /// <summary>Adds a cell's points (a positive value times its scale, halves to even, plus a positive unscaled value) and reports the increase, even 0.</summary>
    public void CollectCellScore(Cell cell)
    {
        var old = Score;
        Score += cell.Score.CalcPoints();
        Field.Tasks?.OnScoreChange(Score - old);
    }

    /// <summary>
    /// Gives every cell of a hit match the match's highest scale (at least 1) and counts the points once, on
    /// <paramref name="center"/>: without a bonus the other cells' points move there, with one they are dropped.
    /// </summary>
    public void UpdateCellsAfterMatch(IReadOnlyList<Cell> cells, Cell center, Item? bonus)
    {
        var scale = 1f;
        for (var k = 0; k < cells.Count; k++)
        {
            scale = Math.Max(scale, cells[k].Score.Scale);
        }

        for (var k = 0; k < cells.Count; k++)
        {
            cells[k].Score.SetScale(scale);
        }

        var target = center.Score;
        for (var k = 0; k < cells.Count; k++)
        {
            var cell = cells[k];
            if (ReferenceEquals(cell, center))
            {
                continue;
            }

            if (bonus is null)
            {
                target.AddScore(cell.Score.Value);
                target.AddUnscaledScore(cell.Score.UnscaledValue);
            }

            cell.Score.SetScore(0);
            cell.Score.SetUnscaledScore(0);
        }
    }

    /// <summary>The 1-based position of the last threshold, in order, that the score reaches; at least <see cref="MinStars"/>.</summary>
    /// <exception cref="InvalidOperationException">The thresholds were never set (<see cref="Init"/> comes first).</exception>
    public int CalcStars()
    {
        var stars = StarsSettings ?? throw new InvalidOperationException("FieldScore: the star thresholds are set (Init) before stars are asked for");
        var result = 0;
        for (var k = 0; k < stars.Length; k++)
        {
            if (Score >= stars[k])
            {
                result = k + 1;
            }
        }

        return Math.Max(MinStars, result);
    }

    /// <summary>
    /// The developers' win: a random score from the first threshold up to the last plus half their distance
    /// (excluded). Thresholds out of order take the lowest and the highest in their place, so the range is never
    /// empty; one draw either way. A level without thresholds keeps its score (logged), so the command still wins it.
    /// </summary>
    public void CheatSetRandomWinValues()
    {
        var stars = StarsSettings;
        if (stars is null || stars.Length == 0)
        {
            Log.Error("FieldScore: the developers' win found no star thresholds for the level; the score stays " + Score);
            return;
        }

        int low = stars[0], high = stars[0];
        for (var k = 1; k < stars.Length; k++)
        {
            low = Math.Min(low, stars[k]);
            high = Math.Max(high, stars[k]);
        }

        var end = Math.Min(int.MaxValue, high + (long)Math.Floor(((long)high - low) * 0.5));
        Score = Field.Random.Range(low, (int)end);
    }
}
