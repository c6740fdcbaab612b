/*
 * Tests how lives recover, are occupied and are spent, with a manual server clock in place of real
 * time. The usual path is to load saved states with ReadStates, call StartUpdating to settle the
 * time that passed while away, and then advance the clock or call an operation. Expected times are
 * written as offsets from the fixture's Start, and the fixture gives a full stock of 5 with 1800
 * seconds per life. Failed operations and refused settings must leave the earlier state in place.
 */
using Tulvane.App;
using Tulvane.Economy.Lives;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Economy;

[Collection(TweenCollection.Name)]
public sealed class LivesManagerTests : EconomyFixture
{
    /// <summary>
    /// A field initializer runs before the base constructor, so this reference is taken before the
    /// fixture resets the state and reads the lives settings. The tests rely on it being the same
    /// manager that the fixture then sets up.
    /// </summary>
    private readonly LivesManager _lives = Game.Lives;

    [Theory]
    // count, seconds until the next frame, lives after that frame, how far the recover start moved, events
    [InlineData(3, 4000, 5, 3600, 1)]
    [InlineData(4, 4000, 5, 1800, 1)]
    [InlineData(3, 1799, 3, 0, 0)]
    [InlineData(5, 99999, 5, 0, 0)]
    [InlineData(7, 99999, 7, 0, 0)]
    [InlineData(0, 1800 * 3 + 5, 3, 1800 * 3, 1)]
    public void EachWholeDurationOnTheServerClockRecoversOneLifeUpToTheFullStock(int count, long seconds, int expected, long moved, int events)
    {
        _lives.ReadStates(new Dictionary<string, object?> { ["count"] = (long)count, ["recover"] = Start });
        _lives.StartUpdating(Clock.Time);
        var raised = 0;
        // The listener is added after StartUpdating, so only changes caused by the clock are
        // counted, and two lives recovered in one step raise one event.
        _lives.OnChangeListeners.Add(() => raised++);

        Clock.Advance(seconds);

        // With 3 lives and 4000 seconds, two whole durations fit, giving 5 lives and a start moved
        // by 3600. With 4 lives only one is missing, so the start moves by 1800 and the rest of
        // the time is not used. A stock of 7 is neither topped up nor cut back to 5.
        Assert.Equal((expected, Start + moved, events), (_lives.Count, _lives.RecoverStartTime, raised));
    }

    [Fact]
    public void ANewPlayersFirstStartFillsTheStockAtOnce()
    {
        _lives.ReadStates(null);

        _lives.StartUpdating(Clock.Time);

        Assert.Equal((5, false), (_lives.Count, _lives.IsRecovering()));
    }

    [Fact]
    public void ThePartOfADurationAlreadyElapsedCarriesOverToTheNextLife()
    {
        _lives.ReadStates(new Dictionary<string, object?> { ["count"] = 2L, ["recover"] = Start - 2000 });
        _lives.StartUpdating(Clock.Time);
        // Of the 2000 seconds since the saved start, 1800 pay for one life and 200 carry over,
        // which leaves 1600 until the next.
        Assert.Equal((3, Start - 200), (_lives.Count, _lives.RecoverStartTime));
        Assert.Equal(1600, _lives.GetRecoverSecsLeft());

        // One second short of the remaining 1600 must change nothing; the next second gives the
        // life and starts a full 1800 again.
        Clock.Advance(1599);
        Assert.Equal(3, _lives.Count);
        Clock.Advance(1);
        Assert.Equal((4, 1800L), (_lives.Count, _lives.GetRecoverSecsLeft()));
    }

    [Theory]
    // count, occupied before now, recover start before now, count after start-up, recover start after (before now)
    [InlineData(5, 100, 5000, 4, 100)]
    [InlineData(5, 1900, 2500, 5, 2500)]
    [InlineData(3, 100, 1000, 2, 1000)]
    [InlineData(3, 100, 4000, 4, 100)]
    [InlineData(0, 100, 10, 0, 10)]
    public void AStartWithALifeStillOccupiedChargesItOnceUnlessItWouldHaveRecovered(int count, long occupiedAgo, long recoverAgo, int expected, long recoverAfterAgo)
    {
        // Recovery is settled before the charge. In the fourth case 4000 seconds lift 3 lives to
        // 5, then the occupied one is taken, leaving 4 with recovery counted from the moment it
        // was occupied. In the second case the life was occupied 1900 seconds ago, so it would
        // already be back and the stock stays at 5.
        _lives.ReadStates(new Dictionary<string, object?> { ["count"] = (long)count, ["recover"] = Start - recoverAgo, ["occupy"] = Start - occupiedAgo });
        var raised = 0;
        _lives.OnChangeListeners.Add(() => raised++);

        _lives.StartUpdating(Clock.Time);

        // The zero shows that start-up adjusts the count without raising a change, and an empty
        // stock stays at 0 without an error.
        Assert.Equal((expected, Start - recoverAfterAgo, false, 0), (_lives.Count, _lives.RecoverStartTime, _lives.IsOccupied, raised));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void SavedTimesAheadOfTheClockAreMovedToNowWithAnErrorEach()
    {
        _lives.ReadStates(new Dictionary<string, object?> { ["count"] = 5L, ["recover"] = Start + 50, ["occupy"] = Start + 60 });

        _lives.StartUpdating(Clock.Time);

        Assert.Equal(new[] { "Lives: recovering out of sync", "Lives: occupy out of sync" }, Log.Errors);
        // Both future times become Start. The life still counts as occupied, so it is charged, and
        // recovery begins at Start.
        Assert.Equal((4, Start, false), (_lives.Count, _lives.RecoverStartTime, _lives.IsOccupied));
    }

    [Fact]
    public void OnlyADropFromTheFullStockStartsTheRecovery()
    {
        _lives.ReadStates(new Dictionary<string, object?> { ["count"] = 5L });
        _lives.StartUpdating(Clock.Time);
        _lives.SetCount(7);
        Clock.Advance(100);
        _lives.SpendOne();
        _lives.SpendOne();
        // Going from 7 to 5 never falls below the full stock, so no recovery start is recorded.
        Assert.Equal((5, 0L), (_lives.Count, _lives.RecoverStartTime));

        Clock.Advance(100);
        _lives.SpendOne();
        Assert.Equal((4, Start + 200), (_lives.Count, _lives.RecoverStartTime));
        Clock.Advance(100);
        _lives.SpendOne();
        // A further loss during recovery keeps the running start, otherwise each spent life would
        // push the next recovered one further away.
        Assert.Equal(Start + 200, _lives.RecoverStartTime);

        _lives.Refill();
        _lives.Add(4);
        _lives.Refill();
        // Whatever the addition does to a full stock, a refill leaves exactly 5.
        Assert.Equal(5, _lives.Count);
    }

    [Fact]
    public void ALifeTakenIntoUseIsGivenBackOrSpentAndASpentLifeRecoversFromTheSpendingNotTheStart()
    {
        _lives.ReadStates(new Dictionary<string, object?> { ["count"] = 5L });
        _lives.StartUpdating(Clock.Time);
        _lives.Occupy();
        // Occupying only marks the life and records the time; the count drops when the life is
        // spent.
        Assert.Equal((true, Start, 5), (_lives.IsOccupied, _lives.OccupyTime, _lives.Count));
        _lives.ReturnOccupied();
        Assert.Equal((false, 5), (_lives.IsOccupied, _lives.Count));

        _lives.Occupy();
        Clock.Advance(300);
        _lives.SpendOccupied();

        Assert.Equal((false, 4, Start + 300), (_lives.IsOccupied, _lives.Count, _lives.RecoverStartTime));
    }

    [Theory]
    [InlineData("Occupy", "Cant LivesManager.Occupy, live is already occupied!")]
    [InlineData("ReturnOccupied", "Cant LivesManager.R\u0435turnOccupied, live is not occupied!")]
    [InlineData("SpendOccupied", "Cant LivesManager.SpendOccupied, live is not occupied!")]
    [InlineData("SetCount(-1)", "GameLives cant set count -1 < 0")]
    public void MisuseFailsWithTheGamesOwnTextAndChangesNothing(string operation, string message)
    {
        _lives.ReadStates(new Dictionary<string, object?> { ["count"] = 3L, ["recover"] = Start - 10 });
        _lives.StartUpdating(Clock.Time);
        // Occupy fails only when a life is already in use, so that case needs a first successful
        // call. The other cases start with no life occupied.
        if (operation == "Occupy")
        {
            _lives.Occupy();
        }

        var before = _lives.GetStates();
        // These are delegates and nothing runs yet, so the states saved above come from before the
        // failing call.
        Action act = operation switch
        {
            "Occupy" => _lives.Occupy,
            "ReturnOccupied" => _lives.ReturnOccupied,
            "SpendOccupied" => _lives.SpendOccupied,
            _ => () => _lives.SetCount(-1),
        };

        Assert.Equal(message, Assert.Throws<InvalidOperationException>(act).Message);
        Assert.Equal(before, _lives.GetStates());
    }

    /// <summary>
    /// The letter looks like a Latin e but is a different character, so text typed with the Latin
    /// one would not match the message.
    /// </summary>
    [Fact]
    public void TheReturnMessageSpellsItsSecondLetterWithTheCyrillicIe() =>
        Assert.Equal('\u0435', Assert.Throws<InvalidOperationException>(_lives.ReturnOccupied).Message["Cant LivesManager.R".Length]);

    [Fact]
    public void SpendingTheOccupiedLifeOfAnEmptyStockLogsAndKeepsZero()
    {
        _lives.ReadStates(new Dictionary<string, object?> { ["count"] = 0L, ["recover"] = Start });
        _lives.StartUpdating(Clock.Time);
        _lives.Occupy();

        // An empty stock can still be occupied. Spending that life logs one error and clears the
        // mark, unlike SetCount(-1), which throws.
        _lives.SpendOccupied();

        Assert.Equal((0, false), (_lives.Count, _lives.IsOccupied));
        Assert.Single(Log.Errors);
    }

    [Theory]
    [InlineData("""{"MaxCount": 5, "RecoverDuration": 0}""", "RecoverDuration must be above 0")]
    [InlineData("""{"MaxCount": 5, "RecoverDuration": -30}""", "RecoverDuration must be above 0")]
    [InlineData("""{"MaxCount": 5, "RecoverDuration": 60, "Buying": {"Price": {"Type": "Cash", "Name": "lives"}}}""", "lives_settings Buying: a Cash price is allowed on diamond packs only")]
    [InlineData("""{"MaxCount": 5, "RecoverDuration": 60, "Buying": {"Price": {"Type": "diamonds", "Count": 1}}}""", "\"diamonds\" is not a name of PriceType")]
    public void SettingsThatCannotWorkAreRefusedAndTheOldOnesStay(string json, string message)
    {
        // The type name is matched with its case, so "diamonds" is refused although "Diamonds" is
        // valid.
        var error = Assert.Throws<FormatException>(() => _lives.ReadSettings(json));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        // These are the values the fixture loaded, so a refused file must not replace even the
        // fields it holds correctly, such as a RecoverDuration of 60.
        Assert.Equal((5, 1800, 60), (_lives.Settings.MaxCount, _lives.Settings.RecoverDuration, _lives.Settings.Buying.Price!.Count));
    }
}
