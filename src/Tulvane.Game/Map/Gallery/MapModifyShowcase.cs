using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;

namespace Tulvane.Map.Gallery;

/// <summary>
/// A development scene on the running game (the window's <c>TULVANE_SCENE=map-modify:&lt;quest&gt;</c>): once the map
/// location has started and its panels are in, the quests before <see cref="QuestId"/> are taken as done (their
/// rewards given) and the map redrawn as it looks then, around the quest's camera position; after
/// <see cref="HoldSeconds"/> the quest is bought as the quests popup buys it (reward, completion, the chapter it
/// completes) and the map plays its quest complete effect: panels away, the modifications, the chapter's card, panels
/// back; dialogues are read a line a second, and a photo or the infographic is closed after a second. A picture is
/// saved every <see cref="ShotEvery"/> seconds from the purchase until just after the effect ends.
/// Quest 0 buys nothing: the map stays as the saved game left it and the scene is done after the hold.
/// </summary>
public sealed class MapModifyShowcase : Component
{
    public const string ScenePrefix = "map-modify:";
    public const float HoldSeconds = 1f;
    public const float ShotEvery = 0.1f;
    public const float AfterSeconds = 0.5f;

    private float _clock;
    private float _nextShot;
    private int _shots;
    private float _endedAt = -1f;
    private bool _begun;
    private bool _bought;

    public int QuestId { get; set; } = 1;

    /// <summary>Saves the next drawn frame under the given file name; none takes no pictures.</summary>
    public Action<string>? SaveScreenshot { get; set; }

    /// <summary>The effect has played and the last picture is taken.</summary>
    public bool Done { get; private set; }

    /// <summary>How long a dialogue line stays before the showcase taps on.</summary>
    public const float LineSeconds = 1f;

    private float _nextLine;

    protected override void Update()
    {
        if (Done)
        {
            return;
        }

        var map = Game.Locations.Current as Kv27;
        if (!_begun)
        {
            if (map is { World.GameObject: not null, Panels.Appeared: true } && Game.Locations.Effect == null && !Game.Mouse.Locked)
            {
                _begun = true;
                Begin(map);
            }

            return;
        }

        _clock += Time.DeltaTime;
        if (!_bought && _clock >= HoldSeconds)
        {
            _bought = true;
            _nextShot = _clock;
            Buy(map!);
        }

        // The quest's dialogues are read a line a second, as a player taps through them.
        if (_bought && Game.Dialogues.IsActive && _clock >= _nextLine)
        {
            _nextLine = _clock + LineSeconds;
            Game.Dialogues.Dialogue?.ShowNextLine();
        }

        // A photo the quest shows is looked at for a second and closed with its OK button (a tap beside it does nothing).
        if (_bought && Game.Popups.FindLastOpened(Tulvane.Ui.Popups.Info.PhotoPopup.PopupName) is Tulvane.Ui.Popups.Info.PhotoPopup { State: Tulvane.Ui.Popups.PopupState.Open } photo
            && _clock >= _nextLine)
        {
            _nextLine = _clock + LineSeconds;
            photo.BtnOk?.Click();
        }

        // The infographic the last chapter shows is read for a second and closed with a tap beside it.
        if (_bought && Game.Popups.FindLastOpened(Tulvane.Ui.Popups.Info.InfographicPopup.PopupName) is { State: Tulvane.Ui.Popups.PopupState.Open } infographic
            && _clock >= _nextLine)
        {
            _nextLine = _clock + LineSeconds;
            infographic.OnBlackScreenClick();
        }

        if (_bought && QuestId > 0 && _clock >= _nextShot)
        {
            _nextShot += ShotEvery;
            SaveScreenshot?.Invoke(string.Create(CultureInfo.InvariantCulture, $"modify_q{QuestId:00}_{_shots++:00}.png"));
        }

        if (_bought && _endedAt < 0f && !map!.QuestCompleteEffect.Running)
        {
            _endedAt = _clock;
        }

        if (_endedAt >= 0f && _clock >= _endedAt + AfterSeconds)
        {
            Done = true;
            Log.Message(string.Create(CultureInfo.InvariantCulture, $"MapModifyShowcase: quest {QuestId} played {map!.Modifies.Queue.Count} modification(s), {_shots} picture(s)"));
        }
    }

    private void Begin(Kv27 map)
    {
        if (QuestId <= 0)
        {
            _bought = true;
            _endedAt = HoldSeconds;
            return;
        }

        Game.Upgrades.Clear();
        var earlier = Game.Quests.Settings.GetAll().Where(q => q.Id < QuestId).OrderBy(q => q.Id).ToList();
        foreach (var quest in earlier)
        {
            quest.Reward?.Take();
        }

        Game.Quests.CheatSetCompleted(earlier.Select(q => q.Id));
        var chapters = Game.Chapters;
        for (var chapter = chapters.FindWantsComplete(); chapter > 0; chapter = chapters.FindWantsComplete())
        {
            chapters.Complete(chapter, Game.ServerTime.Now);
        }

        if (Game.Quests.Settings.Find(QuestId) is { } target)
        {
            map.World.SetCameraPosition(target.CameraPosition.X, target.CameraPosition.Y);
        }

        map.RedrawFast();
    }

    private void Buy(Kv27 map)
    {
        var quest = Game.Quests.Settings.Find(QuestId);
        if (quest == null)
        {
            Log.Error("MapModifyShowcase: no quest " + QuestId.ToString(CultureInfo.InvariantCulture));
            _endedAt = _clock;
            return;
        }

        quest.Reward?.Take();
        Game.Quests.CheatSetCompleted(Game.Quests.Settings.GetAll().Where(q => q.Id <= QuestId).OrderBy(q => q.Id).Select(q => q.Id));
        var completed = Game.Chapters.FindWantsComplete();
        if (completed > 0)
        {
            Game.Chapters.Complete(completed, Game.ServerTime.Now);
        }

        map.QuestCompleteEffect.Start(quest, completed > 0 ? Game.Chapters.Settings.Find(completed) : null);
    }
}
