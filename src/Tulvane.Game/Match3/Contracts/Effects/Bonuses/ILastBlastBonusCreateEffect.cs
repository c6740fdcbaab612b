namespace Tulvane.Match3.Contracts.Effects.Bonuses;

/// <summary>LAST_BLAST_CREATE_BONUS: keeps running from <see cref="Start"/> until <see cref="Stop"/> completes it.</summary>
public interface ILastBlastBonusCreateEffect : IEffect
{
    void Start();

    void Stop();
}
