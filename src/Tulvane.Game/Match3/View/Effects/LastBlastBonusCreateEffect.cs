using Tulvane.Match3.Contracts.Effects.Bonuses;


namespace Tulvane.Match3.View.Effects;

/// <summary>LAST_BLAST_CREATE_BONUS: holds the rules from its start until the end-of-level bonus phase stops it.</summary>
public sealed class LastBlastBonusCreateEffect : Effect, ILastBlastBonusCreateEffect
{
    public void Start()
    {
    }

    /// <summary>Completes the placeholder; its holder forgets it then.</summary>
    /// <exception cref="InvalidOperationException">"ActView already Killed. " when it was stopped or dropped already.</exception>
    public void Stop()
    {
        if (IsDead())
        {
            throw new InvalidOperationException("ActView already Killed. " + nameof(LastBlastBonusCreateEffect));
        }

        Complete();
    }
}
