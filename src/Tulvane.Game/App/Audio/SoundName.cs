namespace Tulvane.App.Audio;

/// <summary>Ids of sounds that code plays by name.</summary>
public static class SoundName
{
    public const string BuyItem = "buy_item_sound";
    public const string AddGems = "count_score_sound";
}
