/*
 * Walks the move counter of a one-cell field through spending, adding and resuming, and counts the
 * display effects each step creates.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Contracts;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Match3.Rules.Support;

namespace Tulvane.Tests.Match3.Rules.Steps;

[Collection(Match3ModelCollection.Name)]
public sealed class FieldStepsTests : ModelTestBase
{
    [Fact]
    public void MovesCountDownAndUpAndPlayTheCounterEffect()
    {
        ProcessState.ResetAll();
        var view = new CountingFieldView();
        var steps = RulesBoards.Create(new[] { "." }, view: view).Steps;

        steps.Init(20);
        steps.Dec();
        steps.Dec();
        steps.Dec();
        Assert.Equal((17, 3, 3), (steps.CountLeft, steps.StepsCompleted, steps.CountDone));
        steps.Add(5);
        // Adding 5 raises what is left (17 to 22) and the total (20 to 25), but not the moves
        // done.
        Assert.Equal((22, 25, 3), (steps.CountLeft, steps.CountTotal, steps.CountDone));
        // Three Dec calls and one Add make four effects; Init makes none.
        Assert.Equal(4, view.Created.Count(t => t == EffectType.UPDATE_STEPS));

        steps.ResumeAfterLoss(0);
        Assert.Equal(4, view.Created.Count);
        // 22 - 22 leaves nothing, and one move fewer must still read as empty.
        steps.AddWithoutEffect(-22);
        Assert.True(steps.IsEmpty());
        steps.AddWithoutEffect(-1);
        Assert.True(steps.IsEmpty());
    }
}
