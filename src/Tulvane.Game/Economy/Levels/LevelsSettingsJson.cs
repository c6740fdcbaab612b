namespace Tulvane.Economy.Levels;

/// <summary>The plain record of "levels_settings".</summary>
public sealed class LevelsSettingsJson
{
    public int NumTotal;

    public LevelsBuyMovesSettingsJson? BuyMoves;

    public List<LevelSettingsJson>? Levels;
}
