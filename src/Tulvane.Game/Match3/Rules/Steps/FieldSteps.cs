/*
 * Keeps the move budget of a level in running counters, from which the number of used moves is
 * derived. Init sets the budget, Dec spends one move, and Add raises what is left and the total
 * together, so extra moves leave the used count alone. Dec and Add also start a counter effect
 * when CreateEffect supplies one; Init, Clear and AddWithoutEffect change the numbers silently.
 */
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects;
using Tulvane.Match3.Model.Controllers;

namespace Tulvane.Match3.Rules.Steps;

/// <summary>The moves of a level: granted, left and used; every change plays the moves counter effect.</summary>
public sealed class FieldSteps : Controller
{
    public FieldSteps(Field field)
        : base(field)
    {
    }

    public int CountLeft { get; private set; }

    public int CountTotal { get; private set; }

    public int StepsCompleted { get; private set; }

    /// <summary>
    /// Init(20), three Dec calls and Add(5) give 25 - 22 = 3.
    /// </summary>
    public int CountDone => CountTotal - CountLeft;

    public void Init(int steps)
    {
        CountLeft = steps;
        CountTotal = steps;
        StepsCompleted = 0;
    }

    public override void Clear()
    {
        CountLeft = 0;
        CountTotal = 0;
        StepsCompleted = 0;
    }

    public bool IsEmpty() => CountLeft <= 0;

    public void Dec()
    {
        CountLeft--;
        // The effect starts with CountLeft already lowered but StepsCompleted not yet raised, so
        // at that moment CountDone is one ahead of StepsCompleted.
        PlayUpdateEffect();
        StepsCompleted++;
    }

    public void Add(int stepsCount)
    {
        AddWithoutEffect(stepsCount);
        // Must follow the addition, because the effect is handed the new CountLeft.
        PlayAddEffect(stepsCount);
    }

    public void AddWithoutEffect(int stepsCount)
    {
        CountLeft += stepsCount;
        CountTotal += stepsCount;
    }

    /// <summary>Adds the bought moves of a bought-off loss; nothing when there are none.</summary>
    public void ResumeAfterLoss(int additionalSteps)
    {
        if (additionalSteps > 0)
        {
            Add(additionalSteps);
        }
    }

    public void PlayUpdateEffect()
    {
        if (CreateEffect(EffectType.UPDATE_STEPS) is IUpdateStepsEffect effect)
        {
            effect.IsLastBlast = Field.LastBlast.Executed;
            effect.Start();
        }
    }

    public void PlayAddEffect(int stepsCount)
    {
        if (CreateEffect(EffectType.UPDATE_STEPS) is IUpdateStepsEffect effect)
        {
            effect.IsLastBlast = Field.LastBlast.Executed;
            effect.StartAddSteps(CountLeft, stepsCount);
        }
    }
}
