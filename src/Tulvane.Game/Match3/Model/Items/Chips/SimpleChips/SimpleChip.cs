using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Rules;

namespace Tulvane.Match3.Model.Items.Chips.SimpleChips;

/// <summary>The ordinary coloured chip (SIMPLE_CHIP), which forms matches and keeps the default hit.</summary>
public sealed class SimpleChip : Chip
{
    /// <summary>The match destroying the chip in the current hit pass, set by the match when it hits the chip's cell.</summary>
    public IMatch? HitByMatch { get; set; }

    /// <summary>True from the chip's swap until the end of the next hit pass; a match containing it starts at its cell.</summary>
    public bool WasSwapped { get; set; }

    /// <summary>The chip's clear; the match and the swap flag are forgotten too, so a reborn chip starts as a new one.</summary>
    public override void Clear()
    {
        base.Clear();
        HitByMatch = null;
        WasSwapped = false;
    }

    /// <summary>
    /// The SIMPLE_CHIP effect: the plain destruction without a match; flying into the match's bonus cell when it makes
    /// a bonus; otherwise the destruction of a match gathering towards its start cell.
    /// </summary>
    public override void PlayDestroyEffect()
    {
        var effect = CreateEffect<ISimpleChipEffect>(EffectType.SIMPLE_CHIP);
        if (effect is null)
        {
            return;
        }

        if ((Cell ?? LeftCell) is { } cell)
        {
            effect.SetChipCell(cell.Indexes);
        }

        var match = HitByMatch;
        if (match is null)
        {
            effect.PlayDestroyChip(Id);
        }
        else if (match.CellForBonus is not null)
        {
            effect.MoveToBonusAndDestroy(Id, match.CellForBonus.Indexes);
        }
        else
        {
            effect.PlayDestroyChipByMatch(Id, match.StartCell?.Indexes);
        }
    }
}
