using Tulvane.Online.Statistics;
using Tulvane.App.Adaptation;
using Tulvane.App.Audio;
using Tulvane.App.Loaders;
using Tulvane.App.Pointer;
using Tulvane.App.ServerClock;
using Tulvane.App.Settings;
using Tulvane.App.Texts;
using Tulvane.Economy;
using Tulvane.Economy.Boosters;
using Tulvane.Economy.Chapters;
using Tulvane.Economy.Currencies;
using Tulvane.Economy.Levels;
using Tulvane.Economy.Lives;
using Tulvane.Economy.Purchases;
using Tulvane.Economy.Quests;
using Tulvane.Economy.Timestamps;
using Tulvane.Economy.Upgrades;
using Tulvane.Engine.Core;
using Tulvane.Map;
using Tulvane.Map.Locations;
using Tulvane.Online;
using Tulvane.Online.Saving;
using Tulvane.Story;
using Tulvane.Story.Dialogues;
using Tulvane.Tween;
using Tulvane.Ui;
using Tulvane.Ui.Cheats;
using Tulvane.Ui.Tooltips;

namespace Tulvane.App;

/// <summary>
/// The service locator: exactly one instance of every service, created in a fixed order when the locator
/// is first used and held for the life of the process. <see cref="Cheats"/> appears only when the game
/// starts in a development build.
/// </summary>
public static class Game
{
    public const int Version = 1;
    public const float Width = 1920f;
    public const float Height = 1080f;
    public const float PixelsPerUnit = 100f;
    public const float DefaultCameraSize = 3.25f;
    public const int AndroidBundleVersionCode = 1;

    static Game()
    {
        CreateServices();
        ProcessState.RegisterRebuild($"{nameof(Game)}.Services", CreateServices);
    }

    public static string BundleVersion => string.Format(System.Globalization.CultureInfo.InvariantCulture, "0.{0}", Version);

    public static GameSettings Settings { get; private set; } = null!;

    public static FirstLoader FirstLoader { get; private set; } = null!;

    public static ServerTime ServerTime { get; private set; } = null!;

    public static LivesManager Lives { get; private set; } = null!;

    public static LevelsManager Levels { get; private set; } = null!;

    public static DiamondsManager Diamonds { get; private set; } = null!;

    public static BoostersManager Boosters { get; private set; } = null!;

    public static PrestartBoostersManager PrestartBoosters { get; private set; } = null!;

    public static TimestampsManager Timestamps { get; private set; } = null!;

    public static TutorialsManager Tutorial { get; private set; } = null!;

    public static DialoguesManager Dialogues { get; private set; } = null!;

    public static GemsManager Gems { get; private set; } = null!;

    public static QuestsManager Quests { get; private set; } = null!;

    public static ChaptersManager Chapters { get; private set; } = null!;

    public static UpgradesManager Upgrades { get; private set; } = null!;

    public static Mouse Mouse { get; private set; } = null!;

    public static InterfacesManager Interfaces { get; private set; } = null!;

    public static PopupsManager Popups { get; private set; } = null!;

    public static TooltipManager Tooltip { get; private set; } = null!;

    public static LocationsManager Locations { get; private set; } = null!;

    public static TextsManager Texts { get; private set; } = null!;

    public static SoundsManager Sounds { get; private set; } = null!;

    public static MusicManager Music { get; private set; } = null!;

    public static Localization Localization { get; private set; } = null!;

    public static PurchasesManager Purchases { get; internal set; } = null!;

    public static PlayerManager Player { get; private set; } = null!;

    public static AppConfig AppConfig { get; private set; } = null!;

    public static GameStateSaver Saver { get; internal set; } = null!;

    public static StatisticsManager Statistics { get; private set; } = null!;

    public static GameCheats? Cheats { get; private set; }

    /// <summary>Starts the services that need the loaded settings and the saved game; called once by the main object.</summary>
    public static void Start()
    {
        Lives.StartUpdating(ServerTime);
        Saver.StartWatch();
        Purchases.Init();
        Tutorial.Init();
        Dialogues.Init();
        if (Player.Cheater)
        {
            Cheats = new GameCheats();
            if (Locations.Transform != null)
            {
                Cheats.Init(Locations.Transform);
            }
        }
    }

    /// <summary>The per-frame update of the core services, called by the main object every frame.</summary>
    public static void Update(float deltaTime)
    {
        Interfaces.SafeArea.Update();
        ServerTime.Update();
        Mouse.Update();
        ZorvTween.Update(deltaTime);
    }

    /// <summary>The developers' command that wipes the player and quits.</summary>
    public static void ClearUser()
    {
        Saver.ClearUser();
        Statistics.ClearUser();
        var platform = AppPlatform.Current;
        platform?.Preferences.SetInt("countShowIntroTutorial", 0);
        platform?.App.Quit();
    }

    /// <summary>
    /// Sets the locator up on purpose for a host that runs without the main object (a headless level run, the
    /// simulator): the first use of the locator creates the services, and this makes that first use the host's
    /// set-up rather than whichever call of a turn happens to reach a service first. Later calls do nothing.
    /// </summary>
    public static void EnsureServices()
    {
        // The static initialiser has run by the time this body does; nothing more is needed.
    }

    /// <summary>Creates every service anew, in the locator's order. The process does this once; tests that boot the game repeatedly call it between runs.</summary>
    internal static void CreateServices()
    {
        Settings = new GameSettings();
        FirstLoader = new FirstLoader();
        ServerTime = new ServerTime();
        Lives = new LivesManager();
        Levels = new LevelsManager();
        Diamonds = new DiamondsManager();
        Boosters = new BoostersManager();
        PrestartBoosters = new PrestartBoostersManager();
        Timestamps = new TimestampsManager();
        Tutorial = new TutorialsManager();
        Dialogues = new DialoguesManager();
        Gems = new GemsManager();
        Quests = new QuestsManager();
        Chapters = new ChaptersManager();
        Upgrades = new UpgradesManager();
        Mouse = new Mouse(new MobileZoom());
        Interfaces = new InterfacesManager();
        Popups = new PopupsManager();
        Ui.Popups.Shop.BuyItemPopup.InstallBoosterButtonHooks();
        Tooltip = new TooltipManager();
        Locations = new LocationsManager();
        Texts = new TextsManager();
        var sounds = new SoundsManagerNative();
        Sounds = sounds;
        Music = new MusicManagerNative(sounds.Settings);
        sounds.Music = Music;
        Localization = new Localization();
        Purchases = new PurchasesManagerMobile();
        Player = new PlayerManager(static () => (AppPlatform.Current?.App.IsDevelopmentBuild ?? false) || AppConfig?.DevelopmentBuild == true);
        AppConfig = new AppConfig();
        Saver = new GameStateSaver();
        Statistics = new StatisticsManager();
        Cheats = null;
        MobileAdaptationScreen.IsMatch3Source = () => Locations.Current?.Id == LocationId.Match3;
    }
}
