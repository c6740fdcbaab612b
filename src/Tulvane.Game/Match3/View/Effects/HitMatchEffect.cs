using Tulvane.Match3.Contracts.Effects;


namespace Tulvane.Match3.View.Effects;

/// <summary>HIT_MATCH: the match sound, rising with the cascade; completes at once.</summary>
public sealed class HitMatchEffect : Effect, IHitMatchEffect
{
    public static readonly string[] Sounds = { "m3_match_1_sound", "m3_match_2_sound", "m3_match_3_sound" };

    /// <summary>Plays the sound of cascade levels 0 to 2, the last one for any other level.</summary>
    public void Start(int autoMatchCount)
    {
        PlaySound(autoMatchCount >= 0 && autoMatchCount < Sounds.Length ? Sounds[autoMatchCount] : Sounds[^1]);
        Complete();
    }
}
