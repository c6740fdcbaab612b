/*
 * Uses boosters the way a player and a replay do, through SessionFixture's host, and checks three
 * records of each use: the field, the calls seen by the spy bridge and the replay recorder. A
 * level is started first, then the session is stepped until the game is idle, because boosters
 * take effect over several steps. A booster used by the player is reported to the bridge as spent,
 * whereas one that comes from a replay changes the field without such a call.
 */
using Tulvane.Engine.Core;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Data;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.Rules.Replays;
using Tulvane.Tests.Match3.Model.Support;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Match3.Rules.Session;

/// <summary>Boosters and pre-start boosters used through the level host.</summary>
[Collection(TweenCollection.Name)]
public sealed class HostBoostersTests : ModelTestBase
{
    /// <summary>
    /// Naming the flags one by one keeps the expected value independent of their order; the order
    /// of landing is checked against the bridge calls.
    /// </summary>
    private const PrematchBooster All = PrematchBooster.Sun | PrematchBooster.Bomb | PrematchBooster.Light;

    /// <summary>
    /// Runs before each test case, as xUnit creates the class anew, and clears what an earlier
    /// level left in process-wide state.
    /// </summary>
    public HostBoostersTests() => ProcessState.ResetAll();

    [Fact]
    public void PreStartBoostersLandBeforeThePlayerMayActAndEachKindIsSpentAsItLands()
    {
        using var fixture = new SessionFixture(1, prematch: All);
        fixture.Session.StartLevel();
        var game = fixture.Game;

        // Placement is still running when StartLevel returns, and input stays locked until it
        // ends.
        Assert.False(game.IsIdle);
        Assert.True(game.MouseLocked);
        Assert.True(fixture.Session.StepUntil(() => game.IsIdle, 600));

        var field = game.Logic!.Field;
        Assert.Equal(1, field.Items.CountItems(ItemType.SUN));
        Assert.Equal(1, field.Items.CountItems(ItemType.BOMB));
        // The Light booster puts down two items, one horizontal and one vertical, but is spent as
        // one.
        Assert.Equal(1, field.Items.CountItems(ItemType.LIGHT_H));
        Assert.Equal(1, field.Items.CountItems(ItemType.LIGHT_V));
        Assert.Equal(
            new[] { "BoostersBridge.UsePrematchBooster(Sun)", "BoostersBridge.UsePrematchBooster(Bomb)", "BoostersBridge.UsePrematchBooster(Light)" },
            fixture.Spy.Calls.Where(c => c.StartsWith("BoostersBridge.UsePrematchBooster", StringComparison.Ordinal)));
        Assert.Equal(All, field.ReplayRecorder.Data.PrematchBoosters);
        // Nothing may stay pending, while the recorder above keeps the full set for the replay.
        Assert.Equal(PrematchBooster.None, game.PrematchBoostersPending);
    }

    [Fact]
    public void AReplayPlacesThePreStartBoostersOnTheSameCellsAndSpendsNothing()
    {
        string replay;
        ulong placedHash;
        using (var first = new SessionFixture(2, timestamp: 55, prematch: All))
        {
            first.Session.StartLevel();
            first.Session.StepUntil(() => first.Game.IsIdle, 600);
            // Taken before the hint move, so the hash covers the placed boosters and no turn.
            placedHash = FieldStateHash.Compute(first.Game.Logic!.Field);
            Assert.True(first.PlayHintMove());
            replay = ReplayStrings.Pack(first.Game.GetReplay());
        }

        ProcessState.ResetAll();
        // The timestamp differs and no pre-start boosters are passed, so equal cells can only come
        // from what the replay carries.
        using var second = new SessionFixture(2, timestamp: 1);
        second.Game.Replay = ReplayStrings.Unpack(replay);
        ulong? replayedHash = null;
        // The listener is added in the start callback, when Logic exists but the level has not yet
        // started. The ??= keeps the first hash, from before the replayed move changes the field.
        second.Session.StartLevel(() => second.Game.Logic!.OnStartListeners.Add(() => replayedHash ??= FieldStateHash.Compute(second.Game.Logic.Field)));
        // Idle alone is not enough, since the replay may still have steps to play.
        Assert.True(second.Session.StepUntil(() => second.Game.IsIdle && !second.Game.ReplaysAssistant.IsPlaying, 20_000));

        Assert.Equal(placedHash, replayedHash);
        Assert.DoesNotContain(second.Spy.Calls, c => c.StartsWith("BoostersBridge.UsePrematchBooster", StringComparison.Ordinal));
    }

    [Fact]
    public void AShovelTappedOnACellHitsItUsesNoMoveAndIsRecordedForReplays()
    {
        using var fixture = new SessionFixture(1);
        fixture.Session.StartLevel();
        var game = fixture.Game;
        var field = game.Logic!.Field;
        var steps = field.Steps.CountLeft;

        fixture.Spy.ClickBooster(Match3BoosterType.SHOVEL);
        Assert.True(game.Boosters!.IsActive());
        // The selected booster itself decides which cells it accepts, so the test does not rely on
        // a fixed cell of the level.
        var target = field.Cells.ListLinear.First(c => game.Boosters.SelectedBooster!.CanSetExecutePoint(c.Indexes));
        game.OnCellStartSwipe(target.Indexes);
        Assert.True(fixture.Session.StepUntil(() => game.IsIdle, 5000));

        Assert.Equal(steps, field.Steps.CountLeft);
        Assert.Contains("BoostersBridge.UseBooster(SHOVEL)", fixture.Spy.Calls);
        var action = Assert.IsType<ReplayActionUseBooster>(Assert.Single(field.ReplayRecorder.Data.Actions));
        Assert.Equal((Match3BoosterType.SHOVEL, target.Index, -1), (action.Booster, action.Cell, action.SecondCell));
        // Using a booster ends the "before turn" state even though no move was spent.
        Assert.Equal(LevelFinishResult.QUIT, game.Data!.FinishType);
        Assert.False(game.Boosters.IsActive());
        // Zero means that each lock taken during the use was released again.
        Assert.Equal(0, fixture.Spy.MouseLocks);
    }

    [Fact]
    public void APressBesideTheFieldPutsASelectedBoosterAwayUnlessTheButtonsAreBlocked()
    {
        using var fixture = new SessionFixture(1);
        fixture.Session.StartLevel();
        var game = fixture.Game;

        fixture.Spy.ClickBooster(Match3BoosterType.BOMB);
        game.PressBackground();
        Assert.False(game.Boosters!.IsActive());

        fixture.Spy.ClickBooster(Match3BoosterType.BOMB);
        // The block comes after the selection, so the second press finds an active booster and
        // must leave it in place.
        game.Boosters.BlockBoosters();
        game.PressBackground();
        Assert.True(game.Boosters.IsActive());
    }

    [Theory]
    [InlineData(Match3BoosterType.RAKE, 0, false)] // (0, 0) has no floor, and neither have its row and its column
    [InlineData(Match3BoosterType.SHOVEL, 40, true)]
    public void AReplayedBoosterIsCheckedLikeThePlayersAndNeverSpentFromTheStock(Match3BoosterType type, int cell, bool applies)
    {
        // No stock or selection is set up; the booster exists only in the replay built by hand
        // below, which has to be assigned before StartLevel.
        using var fixture = new SessionFixture(2);
        var game = fixture.Game;
        var replay = new ReplayData { Seed = 5, LevelName = "level_2", LevelNumber = 2 };
        replay.Actions.Add(new ReplayActionUseBooster { Booster = type, Cell = cell, SecondCell = -1 });
        game.Replay = replay;
        fixture.Session.StartLevel();
        var field = game.Logic!.Field;

        // A refused step leaves the replay waiting for a turn that never comes; the player may act again at once.
        Assert.True(fixture.Session.StepUntil(() => game.IsIdle, 5000));
        // Converts the linear cell index to column and row: with nine columns, 40 would be (4, 4).
        // A cell that does not exist counts as having no floor. This confirms that the chosen cell
        // fits its case.
        Assert.Equal(applies, field.Cells.Find(cell % field.Cells.Cols, cell / field.Cells.Cols)?.HasItem(ItemType.BACKGROUND) ?? false);
        // The recorder takes up a replayed booster once it is applied, so a refused one leaves no
        // action and the level still counts as not begun.
        Assert.Equal(applies ? 1 : 0, field.ReplayRecorder.Data.Actions.Count);
        Assert.Equal(applies ? LevelFinishResult.QUIT : LevelFinishResult.QUIT_BEFORE_TURN, game.Data!.FinishType);
        Assert.False(game.Boosters!.IsActive());
        Assert.False(game.MouseLocked);
        Assert.Equal(0, fixture.Spy.MouseLocks);
        Assert.DoesNotContain(fixture.Spy.Calls, c => c.StartsWith("BoostersBridge.UseBooster(", StringComparison.Ordinal));
    }
}
