namespace Tulvane.Match3.Levels;

/// <summary>The end-of-level bonus phase values of a level; a new record holds 500, 50 and 50.</summary>
public sealed class LastBlastData
{
    public int ScoreCreateBonus { get; set; } = 500;

    public int ScoreCreateBonusAdd { get; set; } = 50;

    /// <summary>Never read from a level file.</summary>
    public int BaseCoinCount { get; set; } = 50;
}
