/*
 * Follows a booster from selection through its target cells to its use, and checks the bridge's
 * log along the way. A selection comes from a click on the bridge, heard through the listeners
 * that Start adds and Stop removes, or directly from Activate. A use needs all the booster's
 * executing points, one for a bomb and two for a swap. RecordUse goes before UseBooster, because
 * the use may finish and remove the booster inside that call.
 */
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Rules.Boosters;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Match3.View.Assistants;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;
using Tulvane.Util;

namespace Tulvane.Tests.Match3.View.Assistants;

/// <summary>Selecting, using and blocking boosters through the assistant, on a field of chips with the shipped settings.</summary>
[Collection(TweenCollection.Name)]
public sealed class BoostersAssistantTests : ModelTestBase
{
    private readonly ItemsTestBed _bed;
    private readonly RecordingBoostersBridge _bridge = new();
    private readonly BoostersAssistant _assistant;

    public BoostersAssistantTests()
    {
        _bed = new ItemsTestBed();
        _bed.FillWithChips();
        _bed.Prepare();
        _assistant = new BoostersAssistant(_bed.Field, _bridge);
    }

    [Fact]
    public void AButtonSelectsPressingAnotherReplacesAndNoneDeselectsWithTheSound()
    {
        var activations = 0;
        _assistant.OnActivateListeners.Add(() => activations++);
        _assistant.Start();

        _bridge.Click(Match3BoosterType.SUN);
        var first = _assistant.SelectedBooster;
        _bridge.Click(Match3BoosterType.SUN);
        // Pressing the selected type again keeps the same booster object, though the bridge is
        // told of the selection once more.
        Assert.Same(first, _assistant.SelectedBooster);
        _bridge.Click(Match3BoosterType.BOMB);
        Assert.Equal(Match3BoosterType.BOMB, _assistant.SelectedBoosterType);
        // A replaced booster has its type reset to NONE, so a reference kept from before no longer
        // names a usable booster.
        Assert.Equal(Match3BoosterType.NONE, first!.Type);
        _bridge.Click(Match3BoosterType.NONE);

        Assert.False(_assistant.IsActive());
        Assert.Null(_assistant.SelectedBooster);
        Assert.Equal(3, activations);
        Assert.Equal(new[] { "select SUN", "select SUN", "select BOMB", "select null" }, _bridge.Log);
        // The sound belongs to deselecting alone: replacing the sun with the bomb played nothing.
        Assert.Equal(new[] { BoostersAssistant.DeactiveBoosterSound }, _bed.View.HeadlessSounds.Played);
    }

    [Fact]
    public void PressesAreIgnoredWhileBlockedAndStopLeavesNothingSelected()
    {
        _assistant.Start();
        // A second Start without a Stop between them is refused.
        Assert.Throws<InvalidOperationException>(_assistant.Start);
        _bridge.Click(Match3BoosterType.RAKE);
        var rake = _assistant.SelectedBooster!;
        _assistant.BlockBoosters();
        _bridge.Click(Match3BoosterType.SHOVEL);
        // A blocked press changes nothing and is not logged either, as the missing SHOVEL entry
        // below shows.
        Assert.Same(rake, _assistant.SelectedBooster);

        _assistant.Stop();
        // Stopping again does nothing: the log holds a single deselection and the sound is played
        // once.
        _assistant.Stop();

        Assert.Equal(0, _bridge.Listeners);
        Assert.Null(_assistant.SelectedBooster);
        Assert.Null(rake.Field);
        Assert.Equal(new[] { "select RAKE", "select null" }, _bridge.Log);
        Assert.Single(_bed.View.HeadlessSounds.Played);
    }

    /// <summary>
    /// A cell is recorded as j * 9 + i, so (4, 4) is 40 and (5, 4) is 41. For a swap the point set
    /// last is the cell and the first one the second cell; -1 means there is no second.
    /// </summary>
    [Theory]
    [InlineData(Match3BoosterType.BOMB, 4, 4, 40, -1)]
    [InlineData(Match3BoosterType.SWAP, 5, 4, 41, 40)]
    public void TheUseIsRecordedBeforeAnExecutionThatCompletesInsideTheCall(Match3BoosterType type, int i, int j, int cell, int second)
    {
        // This field has no clock to advance, so the completion asserted below has to happen
        // within UseBooster itself.
        var field = TestFields.CreateFloored(ItemsTestBed.ShippedJson);
        foreach (var c in field.Cells.ListLinear)
        {
            var chip = field.Items.CreateItem(ItemType.SIMPLE_CHIP);
            chip.SetColor(ItemsTestBed.ColorAt(c.I, c.J));
            c.AddItem(chip);
        }

        field.HitQueue.Prepare();
        field.Cells.Refresh();
        var assistant = new BoostersAssistant(field, _bridge);
        assistant.Activate(type);
        var booster = assistant.SelectedBooster!;
        if (type == Match3BoosterType.SWAP)
        {
            // A swap takes its first cell here and the second from the common line below.
            booster.SetExecutingPoint(new IndexPoint(4, 4));
        }

        booster.SetExecutingPoint(new IndexPoint(i, j));
        var completed = false;

        assistant.RecordUse(field.ReplayRecorder);
        assistant.UseBooster(() =>
        {
            // Runs while UseBooster is still on the stack and removes the booster, so a recording
            // made after that call would find nothing selected.
            completed = true;
            assistant.KillBooster();
        });
        // The booster is already gone at this point, and the log must still show just one
        // deselection.
        assistant.Deactivate();

        Assert.True(completed);
        Assert.Null(assistant.SelectedBooster);
        var action = Assert.IsType<ReplayActionUseBooster>(Assert.Single(field.ReplayRecorder.Data.Actions));
        Assert.Equal((type, cell, second), (action.Booster, action.Cell, action.SecondCell));
        Assert.Equal(new[] { "select " + type, "use " + type, "select null" }, _bridge.Log);
    }

    [Fact]
    public void UsingWithoutABoosterReadyIsRefusedAndSpendsNothing()
    {
        Assert.Throws<InvalidOperationException>(() => _assistant.UseBooster(() => { }));
        Assert.Throws<InvalidOperationException>(() => _assistant.RecordUse(_bed.Field.ReplayRecorder));
        _assistant.Activate(Match3BoosterType.SWAP);
        // One of the swap's two points is set, so it is selected but not ready, and the use must
        // fail before the bridge logs it.
        _assistant.SelectedBooster!.SetExecutingPoint(new IndexPoint(4, 4));

        Assert.Throws<InvalidOperationException>(() => _assistant.UseBooster(() => { }));

        Assert.Equal(new[] { "select SWAP" }, _bridge.Log);
    }
}
