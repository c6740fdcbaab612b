using Tulvane.Match3.Model.Controllers;
using Tulvane.Match3.Rules.Data;

namespace Tulvane.Match3.Rules.Losing;

/// <summary>
/// Tells at the end of a turn that did not win whether the level is lost, and why (<c>Field.LosingLogic</c>): no
/// move left, or no possible move that even a reshuffle could create. The driver asks twice (its loss test and the
/// confirmation); a trial reshuffle that succeeds stays in the reshuffler for the end of turn to apply.
/// </summary>
public sealed class LosingLogic : Controller
{
    public LosingLogic(Field field)
        : base(field)
    {
    }

    public LosingType LostType { get; private set; }

    /// <summary>
    /// Sets <see cref="LostType"/>: NoSteps without a move left; otherwise, when no possible move is found, a trial
    /// reshuffle (drawing from the field's random source) and NoAvailableTurns when it fails; otherwise None.
    /// </summary>
    public void FindLostType()
    {
        LostType = LosingType.None;
        if (Field.Steps.IsEmpty())
        {
            LostType = LosingType.NoSteps;
            return;
        }

        // The hint finder reads the colour map, which a refresh makes match the cells again.
        Cells.Refresh();
        if (!Field.HintFinder.HasHint())
        {
            Field.Reshuffler.Fill();
            if (!Field.Reshuffler.Successful)
            {
                LostType = LosingType.NoAvailableTurns;
            }
        }
    }

    public bool TryLose()
    {
        FindLostType();
        return LostType != LosingType.None;
    }

    public bool IsLost() => LostType != LosingType.None;

    /// <summary>The developers' lose command.</summary>
    public void CheatLose(LosingType loseType) => LostType = loseType;

    public override void Clear() => LostType = LosingType.None;
}
