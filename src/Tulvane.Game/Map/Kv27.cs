using Tulvane.App;
using Tulvane.Map.Locations;
using Tulvane.Ui.Panels;

namespace Tulvane.Map;

/// <summary>
/// The game's themed map, on its empty root "Empty" with the music "kv27_music_map". On top of the themed location
/// it greets a new player: the first time the panels appear with no level completed it runs the intro dialogue and,
/// when the panels are back after it, the first map tutorial; later visits with still no level completed ask for the
/// reminder tutorial, and the visits with one level completed for the tutorial of the second level: it leads on to the
/// quests button, and a player who left between the two meets the one not yet seen. Whether the intro was shown is
/// kept in the device's preferences ("countShowIntroTutorial"), not in the saved game.
/// </summary>
public sealed class Kv27 : ThemedLocation
{
    public const string Music = "kv27_music_map";

    /// <summary>The device preference that counts the intro's showings; absent reads 0.</summary>
    public const string IntroCountKey = "countShowIntroTutorial";

    public const int IntroDialogue = 92651;
    public const int IntroTutorial = 21035;
    public const int ReminderTutorial = 21036;
    public const int SecondLevelTutorial = 21037;

    private readonly Action _onIntroPanelsAppeared;

    public Kv27()
        : base(LocationId.Kv27, "Empty", Music)
    {
        _onIntroPanelsAppeared = OnIntroPanelsAppeared;
    }

    /// <summary>The map's own panels, typed: the list the themed location opens and closes.</summary>
    public override Kv27Panels Panels { get; } = new();

    public override void Stop()
    {
        Panels.OnAppearCompleteListeners.Remove(_onIntroPanelsAppeared);
        base.Stop();
    }

    public override void TryShowTutorial()
    {
        if (Game.Levels.NumCompleted == 0 && IntroCount() == 0)
        {
            // The panels hide while the dialogue runs; the tutorial follows when they are back.
            Game.Dialogues.Show(IntroDialogue);
            Panels.OnAppearCompleteListeners.Add(_onIntroPanelsAppeared);
            return;
        }

        ShowFirstVisitTutorial();
    }

    private static int IntroCount() => AppPlatform.Current?.Preferences.GetInt(IntroCountKey) ?? 0;

    private static void ShowFirstVisitTutorial()
    {
        var completed = Game.Levels.NumCompleted;
        if (completed == 0)
        {
            if (IntroCount() == 0)
            {
                var preferences = AppPlatform.Current?.Preferences;
                preferences?.SetInt(IntroCountKey, 1);
                preferences?.Save();
                Game.Tutorial.Show(IntroTutorial);
            }
            else
            {
                Game.Tutorial.Show(ReminderTutorial);
            }
        }
        else if (completed == 1 && FirstUnseenOfChain(SecondLevelTutorial) is var unseen and > 0)
        {
            Game.Tutorial.Show(unseen);
        }
    }

    /// <summary>
    /// The first tutorial of the chain from <paramref name="first"/> that was never marked shown, or 0 when all were.
    /// A chain marks each tutorial as it ends, so a game closed in its middle resumes at the one it did not finish.
    /// </summary>
    private static int FirstUnseenOfChain(int first)
    {
        var id = first;
        for (var left = Game.Tutorial.Settings.ByIds.Count + 1; left > 0 && id > 0; left--)
        {
            if (!Game.Tutorial.IsShowed(id))
            {
                return id;
            }

            id = Game.Tutorial.Settings.Find(id)?.NextTutorial ?? 0;
        }

        return 0;
    }

    private void OnIntroPanelsAppeared()
    {
        Panels.OnAppearCompleteListeners.Remove(_onIntroPanelsAppeared);
        ShowFirstVisitTutorial();
    }
}
