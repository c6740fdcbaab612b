/*
 * Turns what happens in the game into statistics events and passes them on in two directions. Each
 * event method takes an event from the queues through Enqueue or Timed, fills in its parameters,
 * and calls Report, which copies it to the analytics sink. Init works out the user id, loads the
 * queues and starts a timer. On each tick TrySend asks EnabledToSend, lets Send hand a batch to
 * the server connection and then saves the queues. The static InitServerConnection prepares the
 * connection that EnabledToSend checks. Balances, attempts and the level record are read at the
 * moment of the call, so it matters when a caller reports.
 */
using System.Globalization;
using System.Text;
using Tulvane.App;
using Tulvane.Economy.Boosters;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Match3.Rules.Data;
using Tulvane.Online.Server;
using Tulvane.Tween;
using Task = Tulvane.Match3.Rules.Tasks.Task;

namespace Tulvane.Online.Statistics;

/// <summary>
/// The game's own statistics client (<see cref="StatisticsManager.Zorv"/>): it names the player by a keyed hash
/// of the device id, turns each reported event into a <see cref="ZorvEvent"/> in one of three priority queues
/// kept in files, and every 30 seconds, or as soon as ten events wait, hands up to 30 of them, most urgent first,
/// to the statistics server connection. Without a user id (no user-id key is configured) it neither sends nor
/// writes; events then only wait in memory within the queues' limits.
/// </summary>
public sealed class ZorvStatistics
{
    /// <summary>
    /// Compared only when EnabledToSend runs; adding the tenth event does not itself start a send.
    /// </summary>
    public const int SendingEveryEventsCount = 10;
    /// <summary>
    /// Serves both as the timer's period and as the wait that Send puts into NextSendingTime.
    /// </summary>
    public const int SendingEverySecs = 30;
    /// <summary>
    /// Limits one batch over all three queues. With 5, 40 and 20 events waiting, a send takes 5
    /// from queue 1 and 25 from queue 2, and leaves 15 and 20 for later.
    /// </summary>
    public const int SendingEventsMaxCount = 30;

    private readonly Func<long> _now;
    /// <summary>
    /// Called again for each report, so a sink exchanged later is picked up without rebuilding this
    /// object.
    /// </summary>
    private readonly Func<IAnalyticsSink> _sink;
    private readonly Match3Statistics _level;

    /// <param name="level">The level record (booster uses, bought moves, moves made).</param>
    /// <param name="sink">Where each queued event is also reported, as service "own".</param>
    /// <param name="now">The server clock's Unix seconds.</param>
    /// <param name="files">The data folder; the running game's when none is given.</param>
    public ZorvStatistics(Match3Statistics level, Func<IAnalyticsSink> sink, Func<long>? now = null, Func<IFileSystem?>? files = null)
    {
        _level = level;
        _sink = sink;
        // The default clock looks up Game.ServerTime at each call, not here, so the object can be
        // built before the server time is ready.
        _now = now ?? (static () => Game.ServerTime.Now);
        Events = new ZorvEventsQueues(files);
    }

    public ZorvEventsQueues Events { get; }

    /// <summary>
    /// True only after Init has found a usable user id. TrySend stops at once while it is false,
    /// but events are still queued and still reach the sink.
    /// </summary>
    public bool Inited { get; private set; }

    public string Uid { get; private set; } = string.Empty;

    public int OrderNum { get; private set; }

    /// <summary>
    /// The clock second in which OrderNum was last counted; GetOrderNum starts over when the clock
    /// shows another one.
    /// </summary>
    public long OrderNumTime { get; private set; }

    /// <summary>
    /// Zero until the first send, so the time condition already holds at the first check.
    /// </summary>
    public long NextSendingTime { get; private set; }

    public ZorvTween? Timer { get; private set; }

    /// <summary>Sets up the statistics-server connection from the application configuration and the deployment; no address leaves it off.</summary>
    public static void InitServerConnection() =>
        InitServerConnection(ServerDeployment.Resolve(
            Game.AppConfig.StatisticsServerPath, (AppPlatform.Current?.Servers ?? ServerDeployment.None).StatisticsServer, "statistics server"));

    /// <summary>Sets up the statistics-server connection with a resolved configuration (<see cref="ServerDeployment.Resolve"/>); an empty address only switches it off.</summary>
    public static void InitServerConnection(ServerConnectionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (string.IsNullOrEmpty(config.ServerUrl))
        {
            StatisticsServerConnection.Disable();
            return;
        }

        StatisticsServerConnection.Init(config);
    }

    /// <summary>The user id: the decimal unsigned SipHash-2-4 of the device id's ASCII bytes under the key; empty without a usable key.</summary>
    public static string CalcUid(string deviceId, string key)
    {
        ArgumentNullException.ThrowIfNull(deviceId);
        // The ASCII checks matter because the encoding would turn other characters into question
        // marks, and different ids could then share one hash. They also make the key's character
        // count equal its byte count.
        if (key == null || key.Length != SipHash.KeyLength || !Ascii.IsValid(key) || !Ascii.IsValid(deviceId))
        {
            return string.Empty;
        }

        return SipHash.Hash24(Encoding.ASCII.GetBytes(key), Encoding.ASCII.GetBytes(deviceId)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Starts the pipeline with the device's id and the deployment's user-id key (a test key in the tests and the bot).</summary>
    public void Init()
    {
        var platform = AppPlatform.Current;
        // Without a platform both values are empty, which leads to an empty user id and sending
        // switched off.
        Init(platform?.Device.UniqueId ?? string.Empty, platform?.Servers.StatisticsUserIdKey ?? string.Empty);
    }

    /// <summary>Starts the pipeline: the user id, the queues read back from their files and the 30-second send timer.</summary>
    public void Init(string deviceId, string userIdKey)
    {
        ArgumentNullException.ThrowIfNull(deviceId);
        // An empty device id is not hashed, since all devices without an id would otherwise get
        // the same user id.
        Uid = deviceId.Length == 0 ? string.Empty : CalcUid(deviceId, userIdKey);
        // The text "0" is treated like a missing id.
        Inited = Uid.Length > 0 && Uid != "0";
        if (!Inited)
        {
            Log.Message("Statistics: no user-id key is configured; the game's own statistics are not sent");
        }

        // Loaded before the timer exists, so that the first tick already counts events left from
        // an earlier run. This and the timer are set up even without a user id; TrySend then
        // returns early on each tick.
        Events.ReadFromFiles();
        Timer = ZorvTween.Create(ZorvTweenGroup.Default);
        Timer.DoEvery(TrySend, SendingEverySecs);
    }

    /// <summary>
    /// The timer's callback. Saving comes after sending, because a file written first would still
    /// hold the events just handed over, and a restart would load them again. The queues are saved
    /// even when nothing may be sent, so waiting events survive a restart while the device is
    /// offline.
    /// </summary>
    public void TrySend()
    {
        if (!Inited)
        {
            return;
        }

        if (EnabledToSend())
        {
            Send();
        }

        Events.Save();
    }

    /// <summary>
    /// The connection must be available, set up and online before count or time are looked at. Then
    /// either is enough: 10 waiting events pass at once (10 &gt; 9), while 3 events after a send at
    /// second 1000 pass from second 1030 on. Once the time has come, empty queues pass too, and
    /// Send then hands over an empty sequence.
    /// </summary>
    public bool EnabledToSend()
    {
        if (!StatisticsServerConnection.Available || !StatisticsServerConnection.Inited || !StatisticsServerConnection.IsInternetReachable())
        {
            return false;
        }

        return Events.Count > SendingEveryEventsCount - 1 || _now() >= NextSendingTime;
    }

    /// <summary>
    /// Does no checks of its own; TrySend makes them first. The next time is set before the
    /// handover, so the 30 seconds run from the attempt, whatever its outcome.
    /// </summary>
    public void Send()
    {
        NextSendingTime = _now() + SendingEverySecs;
        // Dequeue is lazy: this call removes nothing by itself, and each event leaves its queue
        // when the connection reads it from the sequence.
        StatisticsServerConnection.SendEventsInBatch(Events.Dequeue(SendingEventsMaxCount), Uid);
    }

    public void Save() => Events.Save();

    public void ClearUser() => Events.ClearUser();

    /// <summary>
    /// Numbers the calls within one clock second, so that events with the same event_time keep
    /// their order. Two calls in second 1000 give 1 and 2, and a call in second 1001 gives 1 again.
    /// Any change of the clock restarts the count, also a step back. Using and receiving boosters
    /// share this one counter.
    /// </summary>
    public int GetOrderNum()
    {
        var now = _now();
        if (now != OrderNumTime)
        {
            OrderNum = 1;
            OrderNumTime = now;
            return 1;
        }

        return ++OrderNum;
    }

    /// <summary>The statistics code of a booster: shovel 1, glove 2, rake 3, anything else 0.</summary>
    public static int GetBoosterCodeForStatistics(BoosterId boosterId) => boosterId switch
    {
        BoosterId.Shovel => 1,
        BoosterId.Rake => 3,
        BoosterId.Glove => 2,
        _ => 0,
    };

    /// <summary>
    /// Built with Enqueue and not Timed, so the moment goes under "install_time" and there is no
    /// "event_time". The campaign keys are sent with empty values.
    /// </summary>
    public void AddEventInstallGame()
    {
        var e = Enqueue(ZorvEventName.InstallGame, 1)
            .Set("install_time", _now())
            .Set("refplace", string.Empty)
            .Set("utm_campaign", string.Empty)
            .Set("utm_content", string.Empty)
            .Set("utm_medium", string.Empty)
            .Set("utm_source", string.Empty)
            .Set("utm_term", string.Empty)
            .Set("country", AndroidSystemInfo.GetLocale())
            .Set("store_key", string.Empty);
        Report(e);
    }

    /// <summary>The player's parameters (the device figures), sent on their own to "User.saveParams".</summary>
    public void AddEventSaveUserParams(int priority)
    {
        var device = AppPlatform.Current?.Device;
        // The name stays empty because the method set on the next line tells the server what this
        // is; the sink therefore also sees an empty name.
        var e = Enqueue(string.Empty, priority);
        e.SetMethod(ZorvEventsMethods.User_save);
        e.Set("device", device?.Model ?? string.Empty)
            .Set("os", device?.OperatingSystem ?? string.Empty)
            .Set("display", DisplayText())
            .Set("country", AndroidSystemInfo.GetLocale())
            .Set("mem_total", AndroidSystemInfo.GetTotalMemory().ToString(CultureInfo.CurrentCulture))
            .Set("mem_avail", AndroidSystemInfo.GetAvailableMemory().ToString(CultureInfo.CurrentCulture))
            .Set("disk_total", AndroidSystemInfo.GetTotalDiskSpace().ToString(CultureInfo.CurrentCulture))
            .Set("disk_avail", AndroidSystemInfo.GetAvailableDiskSpace().ToString(CultureInfo.CurrentCulture));
        Report(e);
    }

    /// <summary>
    /// The intro events use priority 1 and so leave before waiting purchase and level events.
    /// </summary>
    public void AddEventShowIntroPopup() => AddSimpleEvent(ZorvEventName.ShowIntro, 1);

    public void TrackIntroComplete() => AddSimpleEvent(ZorvEventName.CloseIntro, 1);

    public void TrackIntroSkip() => AddSimpleEvent(ZorvEventName.SkipIntro, 1);

    public void TrackOutOfSyncTime() => AddSimpleEvent(ZorvEventName.OutOfSyncTime, 3);

    public void TrackOutOfSyncSavings() => AddSimpleEvent(ZorvEventName.OutOfSyncSavings, 3);

    /// <summary>
    /// The given name travels as the parameter "event_name"; the event itself is named SimpleEvent
    /// for all of these.
    /// </summary>
    public void AddSimpleEvent(string name, int priority) =>
        Report(Timed(ZorvEventName.SimpleEvent, priority).Set("event_name", name));

    /// <summary>
    /// The price goes in twice, as a number under "count" and as text with two decimals and a dot
    /// under "user_amount": 1.5 becomes "1.50". The currency is fixed to the dollar, and
    /// levelNumber serves only to look up the attempts.
    /// </summary>
    public void AddEventSpendOks(string category, string? subCategory, int itemId, float inAppPrice, int levelNumber, string? levelName) =>
        Report(Timed(ZorvEventName.SpendOKs, 2)
            .Set("type", category)
            .Set("subtype", subCategory ?? string.Empty)
            .Set("id", itemId)
            .Set("count", inAppPrice)
            .Set("user_level", levelName)
            .Set("session_num", Game.Player.SessionNum)
            .Set("attempt", Game.Levels.GetAttempts(levelNumber))
            .Set("user_currency", (int)ZorvStatisticsCurrency.Dollar)
            .Set("user_amount", inAppPrice.ToString("0.00", CultureInfo.InvariantCulture)));

    /// <summary>
    /// The balance is the one at the moment of the call, with no price taken off here, unlike in
    /// AddEventSpendGems.
    /// </summary>
    public void AddEventSpendDiamonds(string source, string subtype, object productId, int price, int levelAttempts, string? levelName) =>
        Report(Timed(ZorvEventName.SpendDiamonds, 2)
            .Set("type", source)
            .Set("subtype", subtype)
            .Set("id", productId)
            .Set("count", price)
            .Set("balance", Game.Diamonds.Count)
            .Set("user_level", levelName)
            .Set("session_num", Game.Player.SessionNum)
            .Set("attempt", levelAttempts));

    /// <summary>
    /// Call this before the gems are taken: the price is subtracted here, so 100 gems and a price
    /// of 30 report a balance of 70. Called afterwards, it would report 40.
    /// </summary>
    public void AddEventSpendGems(string source, int price, int levelNumber, string? levelName) =>
        Report(Timed(ZorvEventName.SpendGems, 2)
            .Set("type", source)
            .Set("subtype", 0)
            .Set("id", 0)
            .Set("count", price)
            .Set("balance", Game.Gems.Count - price)
            .Set("user_level", levelName)
            .Set("session_num", Game.Player.SessionNum)
            .Set("attempt", Game.Levels.GetAttempts(levelNumber)));

    public void AddEventStartSession() =>
        Report(Timed(ZorvEventName.StartSession, 3)
            .Set("session_num", Game.Player.SessionNum)
            .Set("diamonds", Game.Diamonds.Count)
            .Set("lives", Game.Lives.Count)
            .Set("friends", 0));

    /// <summary>
    /// Some keys differ from the enum names: Glove is sent as "booster_exchange", Rake as
    /// "booster_light_x" and the pre-start Bomb as "pbooster_basket".
    /// </summary>
    public void AddEventSaveSessionParams() =>
        Report(Timed(ZorvEventName.SaveSessionParams, 3)
            .Set("session_num", Game.Player.SessionNum)
            .Set("diamonds", Game.Diamonds.Count)
            .Set("lives", Game.Lives.Count)
            .Set("booster_shovel", Game.Boosters.GetCount(BoosterId.Shovel))
            .Set("booster_exchange", Game.Boosters.GetCount(BoosterId.Glove))
            .Set("booster_light_x", Game.Boosters.GetCount(BoosterId.Rake))
            .Set("pbooster_2light", Game.PrestartBoosters.GetCount(PrestartBoosterId.Light))
            .Set("pbooster_basket", Game.PrestartBoosters.GetCount(PrestartBoosterId.Bomb))
            .Set("pbooster_sun", Game.PrestartBoosters.GetCount(PrestartBoosterId.Sun)));

    public void AddEventFocusReturn() =>
        Report(Timed(ZorvEventName.FocusReturn, 3).Set("session_num", Game.Player.SessionNum));

    /// <summary>
    /// The numbers in "booster_1" to "booster_3" match the codes of GetBoosterCodeForStatistics.
    /// </summary>
    public void AddEventStartLevel(string? levelName, int levelAttempts, int prestartBoosters) =>
        Report(Timed(ZorvEventName.StartLevel, 3)
            .Set("level_name", levelName)
            .Set("level_attempt", levelAttempts)
            .Set("session_num", Game.Player.SessionNum)
            .Set("booster_1", Game.Boosters.GetCount(BoosterId.Shovel))
            .Set("booster_2", Game.Boosters.GetCount(BoosterId.Glove))
            .Set("booster_3", Game.Boosters.GetCount(BoosterId.Rake))
            .Set("diamonds", Game.Diamonds.Count)
            .Set("pboosters", prestartBoosters));

    public void AddEventWinLevel(Match3LocationData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Report(LevelEnd(ZorvEventName.WinLevel, data)
            .Set("level_steps", _level.NumUsingSteps)
            .Set("pboosters", (int)data.PrestartBoostersBitMask));
    }

    /// <summary>A lost level with the sums of its goals: "task_need" of every goal's total, "task_progress" of what was done.</summary>
    public void AddEventLoseLevel(Match3LocationData data, IReadOnlyList<Task> tasks)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(tasks);
        // Goals of 20 with 5 left and 10 with 10 left give a need of 30 and a progress of 15; an
        // empty list gives 0 for both.
        var need = 0;
        var progress = 0;
        foreach (var task in tasks)
        {
            need += task.CountTotal;
            progress += task.CountTotal - task.CountLeft;
        }

        Report(LevelEnd(ZorvEventName.LoseLevel, data)
            .Set("task_need", need)
            .Set("task_progress", progress)
            .Set("pboosters", (int)data.PrestartBoostersBitMask));
    }

    public void AddEventUsingBooster(Match3BoosterType type)
    {
        // The level comes from the match-3 location and not from the caller, so its data must be
        // loaded when a booster is reported.
        var data = Game.Locations.Match3.Data;
        var settings = Game.Boosters.Settings.Find(type);
        // A type without settings falls back to BoosterId.None and is sent as code 0.
        Report(Timed(ZorvEventName.UsingBooster, 3)
            .Set("level_name", data.LevelName)
            .Set("level_attempt", Game.Levels.GetAttempts(data.LevelNumber))
            .Set("session_num", Game.Player.SessionNum)
            .Set("move", _level.NumUsingSteps)
            .Set("booster_id", GetBoosterCodeForStatistics(settings?.Id ?? BoosterId.None))
            .Set("order_num", GetOrderNum()));
    }

    public void AddEventUsingPBooster(string? levelName, int levelAttempts, PrematchBooster boosters) =>
        Report(Timed(ZorvEventName.UsingPBooster, 3)
            .Set("level_name", levelName)
            .Set("level_attempt", levelAttempts)
            .Set("pboosters", Game.PrestartBoosters.GetBitMask(boosters)));

    public void AddEventGetBoosters(string source, BoosterId boosterId, int count, string? levelName) =>
        Report(Timed(ZorvEventName.GetBoosters, 3)
            .Set("session_num", Game.Player.SessionNum)
            .Set("type", source)
            .Set("booster_type", GetBoosterCodeForStatistics(boosterId))
            .Set("booster_count", count)
            .Set("level_name", levelName)
            .Set("order_num", GetOrderNum()));

    /// <summary>
    /// Here "booster_type" is the enum's own number, while AddEventGetBoosters maps through a code
    /// table; renumbering PrestartBoosterId would change what is sent.
    /// </summary>
    public void AddEventGetPBoosters(string source, PrestartBoosterId prestartBoosterId, int count, string? levelName) =>
        Report(Timed(ZorvEventName.GetPBoosters, 3)
            .Set("session_num", Game.Player.SessionNum)
            .Set("type", source)
            .Set("booster_type", (int)prestartBoosterId)
            .Set("booster_count", count)
            .Set("level_name", levelName)
            .Set("order_num", GetOrderNum()));

    public void AddEventGetDiamonds(string source, int count, string? levelName) => AddEventGet(ZorvEventName.GetDiamonds, "diamonds_count", source, count, levelName);

    public void AddEventGetGems(string source, int count, string? levelName) => AddEventGet(ZorvEventName.GetGems, "gems_count", source, count, levelName);

    public void AddEventGetLives(string source, int count, string? levelName) => AddEventGet(ZorvEventName.GetLives, "lives_count", source, count, levelName);

    /// <summary>
    /// The location is sent as the enum member's name, so renaming that member changes the reported
    /// text.
    /// </summary>
    public void AddEventUpgradeLocation(int upgrade, int stage) =>
        Report(Timed(ZorvEventName.UpgradeLocation, 3)
            .Set("location_id", nameof(LocationId.Kv27))
            .Set("upgrade_id", upgrade)
            .Set("upgrade_stage", stage));

    /// <summary>
    /// Shared by diamonds, gems and lives, which differ only in event name and count key. No
    /// "order_num" is added, unlike for boosters.
    /// </summary>
    private void AddEventGet(string name, string countKey, string source, int count, string? levelName) =>
        Report(Timed(name, 3)
            .Set("session_num", Game.Player.SessionNum)
            .Set("type", source)
            .Set(countKey, count)
            .Set("level_name", levelName));

    /// <summary>
    /// The common part of a won and a lost level. The booster and move counts come from the shared
    /// level record, so report before that record is reset for another level.
    /// </summary>
    private ZorvEvent LevelEnd(string name, Match3LocationData data) =>
        Timed(name, 3)
            .Set("level_name", data.LevelName)
            .Set("level_attempt", Game.Levels.GetAttempts(data.LevelNumber))
            .Set("session_num", Game.Player.SessionNum)
            .Set("level_use_shovel", _level.GetNumUsingBooster(Match3BoosterType.SHOVEL))
            .Set("level_use_exchange", _level.GetNumUsingBooster(Match3BoosterType.SWAP))
            .Set("level_use_x_lightning", _level.GetNumUsingBooster(Match3BoosterType.RAKE))
            .Set("diamonds_buy_moves", _level.NumBuyingMoves);

    /// <summary>
    /// The returned event is already in its queue, and the Set calls fill that same object. Finish
    /// them right away and do not keep the reference, as the object comes from a pool.
    /// </summary>
    private ZorvEvent Enqueue(string name, int priority) => Events.Enqueue(name, priority);

    /// <summary>
    /// Stamps the time of the event itself, which can lie well before its sending, since events may
    /// wait in the queues or their files.
    /// </summary>
    private ZorvEvent Timed(string name, int priority) => Enqueue(name, priority).Set("event_time", _now());

    /// <summary>
    /// Must come last: a parameter set afterwards would reach the queued event but not the sink.
    /// The pairs are copied into an array of their own, so the sink's values do not change when the
    /// pooled event is reused.
    /// </summary>
    private void Report(ZorvEvent e)
    {
        var values = new KeyValuePair<string, object?>[e.Params.Count];
        var i = 0;
        foreach (var pair in e.Params)
        {
            values[i++] = pair;
        }

        _sink().Record("own", e.Name ?? string.Empty, values);
    }

    /// <summary>
    /// Gives "0x0" while no world is active. The casts cut off fractions, so 1079.6 by 1920 becomes
    /// "1079x1920".
    /// </summary>
    private static string DisplayText()
    {
        if (!Engine.Scene.World.HasActive)
        {
            return "0x0";
        }

        var size = Engine.Scene.World.Active.ScreenSize;
        return string.Format(CultureInfo.InvariantCulture, "{0}x{1}", (int)size.X, (int)size.Y);
    }
}
