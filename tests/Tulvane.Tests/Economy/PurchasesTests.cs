/*
 * Drives the purchases manager through initialisation, purchase, price text and late delivery,
 * with the test playing the store's part. The constructor puts a mobile manager on a scripted
 * module into the static Game, then reads the price list and the diamond packs, whose cash prices
 * refer to that list by name. Nothing is answered until the test calls the module's Answer, Pay or
 * Fail methods, so states between request and answer can be checked. Ready runs the whole
 * initialisation. Some tests put another manager into Game, and the desktop store is driven by the
 * tween clock instead.
 */
using System.Globalization;
using Tulvane.App;
using Tulvane.Economy.Prices;
using Tulvane.Economy.Purchases;
using Tulvane.Tests.Fakes;
using Tulvane.Tests.Tween;

namespace Tulvane.Tests.Economy;

/// <summary>The purchases manager on a scripted store module: one purchase at a time, the pointer held for its whole length, every outcome, and payments that arrive with no purchase under way.</summary>
[Collection(TweenCollection.Name)]
public sealed class PurchasesTests : EconomyFixture
{
    /// <summary>
    /// The names tie this list to the packs below. No diamond pack has pack_lost as its price, and
    /// its entry has no category, so it serves only for configuration and price texts.
    /// </summary>
    private const string PurchasesJson = """
        {"List": [
          {"Name": "pack_small", "Price": 0.99, "ItemId": 1, "StoreId": "t.small", "Category": "diamonds", "SubCategory": "small"},
          {"Name": "pack_big", "Price": 1234.5, "ItemId": 2, "StoreId": "t.big", "Category": "diamonds", "SubCategory": "big"},
          {"Name": "pack_lost", "Price": 3, "ItemId": 9, "StoreId": "t.lost"}
        ]}
        """;

    /// <summary>
    /// The counts differ so that a total tells which pack was delivered and how often: 330 is one
    /// pack_big, 660 would be two.
    /// </summary>
    private const string DiamondsJson = """
        {"List": [
          {"Id": 1, "Buying": {"Price": {"Type": "Cash", "Name": "pack_small"}, "Reward": {"Items": [{"Type": "Diamonds", "Count": 100}]}}},
          {"Id": 2, "Buying": {"Price": {"Type": "Cash", "Name": "pack_big"}, "Reward": {"Items": [{"Type": "Diamonds", "Count": 330}]}}}
        ]}
        """;

    private readonly ScriptedStoreModule _store = new();
    private readonly FakeNetwork _network = new();
    /// <summary>
    /// Filled by passing Add as the outcome callback. Comparing the whole list with one expected
    /// value also proves that the callback ran exactly once.
    /// </summary>
    private readonly List<bool> _results = new();

    public PurchasesTests()
    {
        // The manager and the tests share the same store and network objects, so a change made to
        // either fake in a test is seen by the manager at once.
        Game.Purchases = new PurchasesManagerMobile(_store) { Network = _network };
        Game.Purchases.ReadSettings(PurchasesJson);
        Game.Diamonds.ReadSettings(DiamondsJson);
        // The comma and the euro sign make the store's text impossible to confuse with the list's
        // own text, which is $0.99.
        _store.PriceTexts["pack_small"] = "0,99 €";

        // A saved game loaded from a device of its own, so that a delivered payment can be saved before it is settled.
        var saving = new Tulvane.Online.Saving.GameStateSaverSetup
        {
            Files = Files,
            ServerStorage = new FakeGameStateServerStorage { Mode = FakeServerMode.Off },
            DeviceId = "d",
            BuildVersion = "0.1",
            Clock = Game.ServerTime,
            Parts = Tulvane.Online.Saving.GameSavedParts.Create(),
        };
        // Load has to run here, before any test hands over a payment, because delivering one saves
        // the game. The property initialiser of Files runs before the constructor body, so the
        // file system already exists.
        Game.Saver = new Tulvane.Online.Saving.GameStateSaver(() => saving);
        Game.Saver.Load(_ => { });
    }

    private FakeFileSystem Files { get; } = new();

    /// <summary>
    /// Casts whatever manager Game holds at the moment, so it works only while that is a mobile
    /// one. It gives access to the Store object behind the manager.
    /// </summary>
    private PurchasesManagerMobile Purchases => (PurchasesManagerMobile)Game.Purchases;

    [Fact]
    public void TheStoreIsConfiguredWithEveryProductAsAConsumableOfTheGooglePlayStoreInListOrder()
    {
        Game.Purchases.Init();
        // The first Init is still unanswered, so this second one must not reach the module; the
        // count of one below checks that.
        Game.Purchases.Init();

        Assert.Equal(1, _store.Initializations);
        Assert.Equal(new[] { "pack_small", "pack_big", "pack_lost" }, _store.Configuration!.Products.Select(p => p.Id));
        Assert.All(_store.Configuration.Products, p => Assert.Equal(StoreProductType.Consumable, p.Type));
        Assert.Equal("t.big", _store.Configuration.Products[1].StoreIds[MobileStore.StoreType]);
        Assert.Equal(string.Empty, _store.Configuration.GooglePlayPublicKey);
        Assert.False(Game.Purchases.ReadyToExecute());
    }

    [Theory]
    [InlineData("pay", true, true)]
    [InlineData("cancel", false, false)]
    [InlineData("decline", false, false)]
    public void APurchaseHoldsThePointerUntilItsOutcomeAndOnlyAPaymentIsReported(string outcome, bool success, bool reported)
    {
        Ready();

        Game.Purchases.Execute("pack_small", _results.Add);
        // The lock and the purchase name are set before Execute returns, while the store has
        // answered nothing yet. ReadyToExecute is false for the same span.
        Assert.Equal((1, "pack_small"), (Game.Mouse.LocksCount, Game.Purchases.ExecutingPurchase!.Name));
        Assert.False(Game.Purchases.ReadyToExecute());
        Assert.Equal(new[] { "pack_small" }, _store.Initiated);
        switch (outcome)
        {
            case "pay":
                Assert.Equal(PurchaseProcessingResult.Complete, _store.Pay());
                break;
            case "cancel":
                _store.Fail(PurchaseFailureReason.UserCancelled);
                break;
            default:
                _store.Fail(PurchaseFailureReason.PaymentDeclined);
                break;
        }

        // Every outcome has to undo the same state: one callback, no lock, no purchase under way,
        // nothing pending. Only the paid row leaves an analytics call.
        Assert.Equal(new[] { success }, _results);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Null(Game.Purchases.ExecutingPurchase);
        Assert.Equal(reported, Analytics.Calls.Contains("social.Purchase(0.99, USD, pack_small)"));
        Assert.Empty(_store.Pending);
        Assert.True(Game.Purchases.ReadyToExecute());
    }

    /// <summary>
    /// The order is read from inside the callback: at that moment the lock count is already 0 and
    /// the last analytics call is already the purchase. The reward is taken by the caller's
    /// callback, not by the manager, which is why the callback itself calls Take.
    /// </summary>
    [Fact]
    public void ThePaymentIsReportedThenThePointerUnlockedThenTheCallerTold()
    {
        Ready();
        var seen = new List<string>();
        var cash = (PriceCash)Game.Diamonds.FindSettings(2)!.Buying.Price!;
        Assert.True(cash.CanSpend());

        cash.Spend(success =>
        {
            seen.Add($"{success} locks={Game.Mouse.LocksCount} last={Analytics.Calls[^1]}");
            Game.Diamonds.FindSettings(2)!.Buying.Reward!.Take();
        });
        _store.Pay();

        Assert.Equal(new[] { "True locks=0 last=social.Purchase(1234.5, USD, pack_big)" }, seen);
        Assert.Equal(330, Game.Diamonds.Count);
    }

    /// <summary>
    /// The purchase ends inside Execute: the callback gets false although the test never calls Pay
    /// or Fail, and no request reaches the store. An unknown product is thus reported through the
    /// callback, while a name missing from the list throws.
    /// </summary>
    [Fact]
    public void AProductTheStoreDoesNotKnowFailsAtOnceAndShowsTheListsPrice()
    {
        _store.Unknown.Add("pack_big");
        Ready();

        Game.Purchases.Execute("pack_big", _results.Add);

        Assert.Equal(new[] { false }, _results);
        Assert.Contains("PurchaseMobileStore: Cant find product:pack_big", Log.Errors);
        Assert.Empty(_store.Initiated);
        Assert.Equal(0, Game.Mouse.LocksCount);
        Assert.Equal("$1234.5", Game.Purchases.GetPriceText("pack_big"));
    }

    [Theory]
    [InlineData("pack_none", "Cant execute purchase pack_none. There is not such purchase in dictionary")]
    [InlineData("pack_big", "Cant execute purchase pack_big. pack_small is not completed")]
    public void AnUnknownNameOrASecondPurchaseWhileOneRunsThrowsAndChangesNothing(string name, string message)
    {
        Ready();
        // Keeps pack_small unanswered for the rest of the test. For pack_none the missing name is
        // reported rather than the running purchase, so that check comes first.
        Game.Purchases.Execute("pack_small", _results.Add);

        var error = Assert.Throws<InvalidOperationException>(() => Game.Purchases.Execute(name, _results.Add));

        Assert.Equal(message, error.Message);
        Assert.Equal((1, "pack_small"), (Game.Mouse.LocksCount, Game.Purchases.ExecutingPurchase!.Name));
        // The refused call must not have replaced the first purchase's callback: paying now gives
        // a single true, from pack_small.
        _store.Pay();
        Assert.Equal(new[] { true }, _results);
    }

    [Theory]
    [InlineData(InitializationFailureReason.PurchasingUnavailable, "Billing disabled! Ask the user if billing is disabled in device settings.")]
    [InlineData(InitializationFailureReason.NoProductsAvailable, "No products available for purchase! Developer configuration error; check product metadata.")]
    [InlineData(InitializationFailureReason.AppNotKnown, "Is your App correctly uploaded on the relevant publisher console?")]
    public void AFailedInitialisationIsLoggedLeavesCashUnpayableAndALaterInitTriesAgain(InitializationFailureReason reason, string line)
    {
        var heard = new List<bool>();
        // The listener is added once but hears both attempts, false for the failed one and true
        // for the one made by Ready, so it stays registered after an answer.
        Game.Purchases.OnInitializedListeners.Add(heard.Add);
        Game.Purchases.Init();
        _store.AnswerInitializeFailed(reason);

        Assert.Equal(new[] { "Billing failed to initialize! " + reason, line }, Log.Errors);
        // Initializing has to drop back to false after a failure, otherwise the later Init would
        // be ignored like a repeated one.
        Assert.False(Game.Purchases.Initialized || Game.Purchases.ReadyToExecute() || Purchases.Store.Initializing);
        Assert.False(Game.Diamonds.FindSettings(1)!.Buying.Price!.CanSpend());
        Assert.StartsWith("Cant execute purchase pack_small", Assert.Throws<InvalidOperationException>(() => Game.Purchases.Execute("pack_small", null)).Message, StringComparison.Ordinal);

        Ready();
        Assert.Equal(new[] { false, true }, heard);
        Assert.True(Game.Purchases.ReadyToExecute());
    }

    [Fact]
    public void AFailedFetchIsOnlyLoggedAndASecondInitialisationKeepsTheControllerWithoutFetching()
    {
        Game.Purchases.Init();
        _store.AnswerInitialized();
        // The store's first answer is not enough: the manager counts as initialised only once the
        // fetch has been answered too, even if that answer is a failure.
        Assert.False(Game.Purchases.Initialized);
        _store.AnswerFetch(InitializationFailureReason.NoProductsAvailable);

        Assert.True(Game.Purchases.Initialized);
        Assert.Equal(new[] { "Store.OnFetchFailed: NoProductsAvailable" }, Log.Errors);

        // Once initialised, Init does go to the module again, hence two initialisations. No fetch
        // is answered this time, yet Initializing ends, which shows that the second round does not
        // wait for one.
        Game.Purchases.Init();
        _store.AnswerInitialized();
        Assert.Equal(2, _store.Initializations);
        Assert.True(Game.Purchases.Initialized && !Purchases.Store.Initializing);
    }

    [Fact]
    public void NoNetworkMeansNoPurchase()
    {
        Ready();
        // Switched off after a full initialisation, so the network alone makes the price
        // unpayable. Execute throws without leaving a pointer lock behind.
        _network.IsNetworkAvailable = false;

        Assert.False(Game.Diamonds.FindSettings(1)!.Buying.Price!.CanSpend());
        Assert.Throws<InvalidOperationException>(() => Game.Purchases.Execute("pack_small", null));
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    /// <summary>
    /// Three sources are covered: the store's text for a product it knows, the list's number after
    /// a dollar sign for one it does not, and $0 for a name in neither. The number is written
    /// without grouping, so 1234.5 stays $1234.5.
    /// </summary>
    [Theory]
    [InlineData("pack_small", "0,99 €")]
    [InlineData("pack_big", "$1234.5")]
    [InlineData("pack_lost", "$3")]
    [InlineData("pack_none", "$0")]
    public void PriceTextsComeFromTheStoreInLowerCaseOrFromTheListInTheInvariantCulture(string name, string text)
    {
        _store.Unknown.Add("pack_big");
        _store.Unknown.Add("pack_lost");
        _store.PriceTexts["pack_small"] = "0,99 €";
        var culture = CultureInfo.CurrentCulture;
        // A culture that writes decimals with a comma and groups thousands with a point.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // The invariant culture itself is read-only, so a clone is changed. If the list price were
        // formatted with the current culture, 1234.5 would come out as 1234,5 and the test would
        // fail.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            // Before initialisation there is no store text yet, so pack_small shows its list
            // price, $0.99; after Ready the same call gives the store's text.
            Assert.Equal(name == "pack_small" ? "$0.99" : text, Game.Purchases.GetPriceText(name));
            Ready();
            Assert.Equal(text, Game.Purchases.GetPriceText(name));
        }
        finally
        {
            // Restored even when an assertion throws, so the altered culture does not leak into
            // code that runs later.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ThePriceTextOfTheStoreIsShownInLowerCase()
    {
        _store.PriceTexts["pack_small"] = "US$0.99";
        Ready();

        Assert.Equal("us$0.99", Game.Purchases.GetPriceText("pack_small"));
    }

    [Fact]
    public void APaymentMadeEarlierIsDeliveredByItsProductOnceAndSettledAfterwards()
    {
        _store.AddPendingFromEarlier("pack_big");
        _store.AddPendingFromEarlier("pack_unknown");

        Ready();
        // Makes the store hand over its pending payments a second time. The confirmed pack_big is
        // gone by then, so the count stays 330, while pack_unknown comes again and logs its second
        // error.
        Game.Purchases.Init();
        _store.AnswerInitialized();

        Assert.Equal(330, Game.Diamonds.Count);
        Assert.Equal(new[] { "pack_big" }, _store.Confirmed);
        Assert.Single(Analytics.Calls, e => e == "social.Purchase(1234.5, USD, pack_big)");
        // A product no pack delivers stays with the store, which hands it over again, and gives nothing.
        Assert.Equal(new[] { "pack_unknown" }, _store.Pending.Select(p => p.Definition.Id));
        Assert.Equal(2, Log.Errors.Count(e => e.Contains("pack_unknown", StringComparison.Ordinal)));
        Assert.Equal(0, Game.Mouse.LocksCount);
    }

    /// <summary>
    /// The save must come before the confirmation: once the store has settled a payment it no
    /// longer hands it over, so a game closed in between would lose the diamonds. Delivery
    /// therefore has to save by itself when the watcher is not running.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APaymentIsOnTheDeviceBeforeTheStoreSettlesItWhetherOrNotTheWatcherRuns(bool watching)
    {
        if (watching)
        {
            Game.Saver.StartWatch();
        }

        var savedWhenSettled = new List<bool>();
        // Looks at the save count at the moment of confirmation. Checking it after the test's last
        // step would not show which of the two came first.
        _store.OnConfirm = () => savedWhenSettled.Add(Game.Saver.SaveCount > 0);
        _store.AddPendingFromEarlier("pack_big");
        Ready();
        Game.Purchases.Init();
        _store.AnswerInitialized();

        Assert.Equal(new[] { "pack_big" }, _store.Confirmed);
        Assert.Equal(new[] { true }, savedWhenSettled);
        Assert.Equal(330, Game.Diamonds.Count);
    }

    [Fact]
    public void APaymentForAnotherProductDuringAPurchaseIsDeliveredWithoutEndingThePurchase()
    {
        Ready();
        Game.Purchases.Execute("pack_small", _results.Add);

        // Adds a payment for pack_big and answers the initialisation again to have it delivered
        // while pack_small still waits. Its 330 diamonds arrive, but the lock and the callback
        // belong to pack_small and stay until Pay.
        _store.AddPendingFromEarlier("pack_big");
        _store.AnswerInitialized();

        Assert.Equal((330, 1), (Game.Diamonds.Count, Game.Mouse.LocksCount));
        Assert.Empty(_results);
        _store.Pay();
        Assert.Equal(new[] { true }, _results);
    }

    /// <summary>
    /// The check fails inside Init, before the module is called, so the module counts no
    /// initialisation. Listeners still hear false and the error is logged instead of thrown, which
    /// lets the game go on.
    /// </summary>
    [Fact]
    public void TheGooglePlayStoreWithoutAPublicKeyFailsItsInitialisationWithoutStoppingTheGame()
    {
        Game.Purchases = new PurchasesManagerMobile(_store, googlePlay: true);
        Game.Purchases.ReadSettings(PurchasesJson);
        var heard = new List<bool>();
        Game.Purchases.OnInitializedListeners.Add(heard.Add);

        Game.Purchases.Init();

        Assert.Equal(new[] { "Для Google Play-платежной системы требуется PublicKey" }, Log.Errors);
        Assert.Equal(new[] { false }, heard);
        Assert.Equal(0, _store.Initializations);
        Assert.False(((PurchasesManagerMobile)Game.Purchases).Store.Initializing);
    }

    [Theory]
    [InlineData("""{"List": [{"Name": "a"}, {"Name": "a"}]}""")]
    [InlineData("""{"List": [{"Price": 1}]}""")]
    public void APurchasesListWithATwiceListedOrNamelessProductFailsTheRead(string json)
    {
        Assert.Throws<FormatException>(() => Game.Purchases.ReadSettings(json));
        // The three products from the constructor are still there, so a read that throws must not
        // have replaced or emptied the list.
        Assert.Equal(3, Game.Purchases.Purchases.GetAll().Count());
    }

    /// <summary>
    /// Needs no store answers: the callback has already run with true, and the pointer is free
    /// again, when Execute returns.
    /// </summary>
    [Fact]
    public void TheDirectBackEndPaysAtOnce()
    {
        Game.Purchases = new PurchasesManagerDirect { Network = _network };
        Game.Purchases.ReadSettings(PurchasesJson);
        Game.Purchases.Init();

        Game.Purchases.Execute("pack_small", _results.Add);

        Assert.Equal((true, 0), (_results.Single(), Game.Mouse.LocksCount));
    }

    [Theory]
    [InlineData("Success", false, "", true, "")]
    [InlineData("AppNotKnown", false, "", false, "Billing failed to initialize! AppNotKnown")]
    [InlineData("Success", true, "", true, "Store.OnFetchFailed: NoProductsAvailable")]
    [InlineData("Success", false, "pack_big", true, "")]
    public void TheDesktopStoreAnswersLaterOnTheGamesClockAsItsSettingsSay(string initResult, bool fetchFails, string pending, bool initialized, string error)
    {
        var desktop = Desktop($$"""{"InitResult": "{{initResult}}", "FetchFails": {{(fetchFails ? "true" : "false")}}, "Delay": 0.5, "PendingPurchase": "{{pending}}", "Products": [{"Id": "pack_small", "PriceText": "$0.99"}, {"Id": "pack_big", "PriceText": "$1,234.50"}]}""");

        Game.Purchases.Init();
        // Stops just short of the 0.5 second delay, so neither an answer nor an error may have
        // arrived. The next run brings the total to about 1.65 seconds, room for three such delays
        // one after another.
        RunClock(0.45f);
        Assert.False(Game.Purchases.Initialized || Log.Errors.Count > 0);
        RunClock(1.2f);

        Assert.Equal(initialized, Game.Purchases.Initialized);
        Assert.Equal(error, Log.Errors.FirstOrDefault() ?? string.Empty);
        Assert.Equal(pending.Length > 0 ? 330 : 0, Game.Diamonds.Count);
        Assert.Empty(desktop.Pending);
        if (initialized)
        {
            // The controller holds only the products that the store settings list. pack_lost is in
            // the price list but not there, so its text falls back to $3.
            Assert.Equal(new[] { "pack_small", "pack_big" }, desktop.Controller!.Products.Select(p => p.Definition.Id));
            Assert.Equal("$1,234.50", Game.Purchases.GetPriceText("pack_big"));
            Assert.Equal("$3", Game.Purchases.GetPriceText("pack_lost"));
            // The earlier payment is handed over at the first initialisation of the run only.
            Game.Purchases.Init();
            RunClock(1.2f);
            Assert.Equal(pending.Length > 0 ? 330 : 0, Game.Diamonds.Count);
        }
    }

    [Fact]
    public void TheDesktopStoreSettingsRefuseAnUnknownResultANegativeDelayAndATwiceListedProduct()
    {
        var desktop = Desktop("""{"Delay": 0.25, "Products": [{"Id": "pack_small"}]}""");

        Assert.Throws<FormatException>(() => desktop.Settings.Read("""{"InitResult": "Failed"}"""));
        Assert.Throws<FormatException>(() => desktop.Settings.Read("""{"Delay": -1}"""));
        Assert.Throws<FormatException>(() => desktop.Settings.Read("""{"Products": [{"Id": "a"}, {"Id": "a"}]}"""));
        // The values of the first read survive all three refused ones. InitFailure is null because
        // those settings give no InitResult, which leaves initialisation to succeed.
        Assert.Equal((0.25f, null, 1), (desktop.Settings.Delay, desktop.Settings.InitFailure, desktop.Settings.Products.Count));
    }

    /// <summary>
    /// Replaces the constructor's manager with one given no module, which then runs on the desktop
    /// store. The purchases list and the store settings must both be read before the test calls
    /// Init.
    /// </summary>
    private DesktopStoreModule Desktop(string settings)
    {
        var manager = new PurchasesManagerMobile { Network = _network };
        Game.Purchases = manager;
        manager.ReadSettings(PurchasesJson);
        manager.ReadStoreSettings(settings);
        return (DesktopStoreModule)manager.Store.Module;
    }

    /// <summary>
    /// Advances the shared tween clock in steps of a sixtieth of a second, as frames would, so
    /// delayed answers come due in the middle of a run. It may overshoot the asked time by about
    /// one step.
    /// </summary>
    private static void RunClock(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            Tulvane.Tween.ZorvTween.Update(1f / 60f);
        }
    }

    /// <summary>
    /// The order matters: the module can answer only after Init has called it, and the fetch
    /// follows the first answer. A null fetch answer means success. Pending payments and price
    /// texts should be set before this call.
    /// </summary>
    private void Ready()
    {
        Game.Purchases.Init();
        _store.AnswerInitialized();
        _store.AnswerFetch(null);
    }
}
