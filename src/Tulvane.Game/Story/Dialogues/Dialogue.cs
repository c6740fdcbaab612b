using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;
using Tulvane.Tween;
using Tulvane.Ui;
using Tulvane.Ui.Buttons;

namespace Tulvane.Story.Dialogues;

/// <summary>
/// The dialogue overlay: above the popups, over its own dimming layer, the dialogue's characters stand left and right,
/// the speaker is lit, the name plate and the arrow point at the speaker and the bubble holds the line. The first line
/// shows at once, each tap on the dimming layer shows the next, and a tap after the last (or the skip button) hides it.
/// </summary>
public sealed class Dialogue
{
    public const string TemplateId = "DialogueView";
    public const float ShowDuration = 0.2f;
    public const float HideDuration = 0.1f;
    public const float DarkAlpha = 0.55f;

    /// <summary>The end of the log line written when the overlay has faded in and a tap shows the next line.</summary>
    public const string TakesTapsLine = "the overlay takes taps";

    public const string SkipButtonText = "dialogue_skip_button_label";

    private readonly Action _showNextLine;
    private readonly Action _onHideComplete;
    private readonly Action _onBlackScreenShown;
    private readonly Action _onSkip;
    private bool _showUnlockPending;

    public Dialogue()
    {
        _showNextLine = ShowNextLine;
        _onHideComplete = OnHideComplete;
        _onBlackScreenShown = OnBlackScreenShown;
        _onSkip = Hide;
        Tween = ZorvTween.Create(ZorvTweenGroup.Default);
    }

    public SceneObject? GameObject { get; private set; }

    public TextBubble? Bubble { get; private set; }

    public CharactersController? Characters { get; private set; }

    public CharacterName? CharacterName { get; private set; }

    public CharacterArrow? Arrow { get; private set; }

    public ZorvButton? SkipButton { get; private set; }

    public Label? SkipButtonLabel { get; private set; }

    public CanvasGroup? SkipButtonCanvasGroup { get; private set; }

    /// <summary>The dimming layer of the current showing, or null.</summary>
    public BlackScreen? BlackScreen { get; private set; }

    /// <summary>The dialogue being shown.</summary>
    public DialogueSettings? Settings { get; private set; }

    public CanvasGroup? CanvasGroup { get; private set; }

    /// <summary>The index of the next line to show.</summary>
    public int NextLine { get; private set; }

    public ZorvTween Tween { get; }

    /// <summary>From <see cref="Show"/> until the hiding has finished.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Hiding has begun (after the last line or the skip button).</summary>
    public bool IsHiding { get; private set; }

    /// <summary>Raised when a dialogue without follow-up has been hidden.</summary>
    public ListenerList OnCompleteListeners { get; } = new();

    /// <summary>Makes the overlay's scene object under the interface canvas, after the panels, so it draws above the popups.</summary>
    public void CreateGameObject()
    {
        if (GameObject is { IsDestroyed: false })
        {
            return;
        }

        GameObject = Res.Prefabs.Instantiate(TemplateId, Game.Interfaces.Canvas?.SceneObject);
        if (GameObject == null)
        {
            Log.Error("Dialogue: the template " + TemplateId + " is missing");
            return;
        }

        GameObject.SetActive(false);
        GameObject.SetAsLastSibling();
        var bubble = GameObject.Find("TextBubble");
        if (bubble != null)
        {
            Bubble = new TextBubble(bubble.RectTransform);
            Characters = bubble.Find("Characters") is { } characters ? new CharactersController(characters.RectTransform) : null;
            Arrow = bubble.Find("Arrow") is { } arrow ? new CharacterArrow(arrow.RectTransform) : null;
            CharacterName = bubble.Find("CharacterName") is { } name ? new CharacterName(name.RectTransform) : null;
        }

        var skip = GameObject.Find("SkipButton");
        SkipButton = skip?.GetComponent<ZorvButton>();
        SkipButtonLabel = skip?.FindPath("Image/Text")?.GetComponent<Label>();
        SkipButtonCanvasGroup = skip?.GetComponent<CanvasGroup>();
        if (SkipButtonLabel != null)
        {
            SkipButtonLabel.Text = Game.Texts.Get(SkipButtonText);
        }

        CanvasGroup = GameObject.GetComponent<CanvasGroup>();
        SkipButton?.OnClickListeners.Add(_onSkip);
    }

    public void Set(DialogueSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        NextLine = 0;
        Settings = settings;
        Characters?.Clear();
        Characters?.AddCharacters(settings.Characters ?? new List<DialogueCharacterSettings>());
    }

    public void Show()
    {
        CreateGameObject();
        IsShown = true;
        IsHiding = false;
        Game.Mouse.Lock();
        _showUnlockPending = true;
        SetAlpha(0f);
        if (SkipButtonLabel != null)
        {
            SkipButtonLabel.Text = Game.Texts.Get(SkipButtonText);
        }

        GameObject?.SetActive(true);
        GameObject?.SetAsLastSibling();
        MapWorldInput(false);
        BlackScreen = BlackScreen.Create();
        BlackScreen.OnClickListeners.Add(_showNextLine);
        BlackScreen.Show(ShowDuration, DarkAlpha, _onBlackScreenShown);
        Tween.Reset();
        Tween.FromTo(SetAlpha, 0f, 1f, ShowDuration).SetEase(EaseType.SineIn);
        ShowNextLine();
    }

    public void ShowNextLine()
    {
        if (Settings?.Lines is not { } lines || IsHiding)
        {
            return;
        }

        if (NextLine >= lines.Count)
        {
            Hide();
            return;
        }

        var line = lines[NextLine];
        Bubble?.SetText(line.Text ?? string.Empty);
        if (Characters?[line.CharacterId] is { } speaker)
        {
            Characters.ActivateCharacterById(line.CharacterId);
            speaker.SetEmotion(line.Emotion ?? string.Empty);
            CharacterName?.SetText(Characters.GetNameTextById(line.CharacterId));
            CharacterName?.SetPosition(speaker.Transform.Position);
            Arrow?.SetPositionByCharacter(speaker);
        }
        else
        {
            CharacterName?.SetText(NameTextOf(Speaker(line)));
            CharacterName?.SetSide(Speaker(line)?.Position ?? DialogueCharacterSettings.Left);
        }

        NextLine++;
        Log.Message(string.Create(CultureInfo.InvariantCulture, $"Dialogue {Settings.Id}: line {NextLine} of {lines.Count}"));
    }

    public void Hide()
    {
        if (!IsShown || IsHiding)
        {
            return;
        }

        IsHiding = true;

        // Hidden before its layer had shown (a hide from code during the fade-in): the fade-in's lock goes now.
        OnBlackScreenShown();
        Game.Mouse.Lock();
        MapWorldInput(true);
        if (BlackScreen != null)
        {
            BlackScreen.Hide(HideDuration, _onHideComplete);
        }

        Tween.Reset(BlackScreen == null ? _onHideComplete : null);
        Tween.FromTo(SetAlpha, 1f, 0f, HideDuration).SetEase(EaseType.SineOut);
    }

    private DialogueCharacterSettings? Speaker(DialogueLineSettings line) =>
        Settings?.Characters is { } characters && line.CharacterId >= 0 && line.CharacterId < characters.Count ? characters[line.CharacterId] : null;

    // The speaker's name text: "Character_Mayor_Name" for the heads set "mayor".
    private static string NameTextOf(DialogueCharacterSettings? speaker) =>
        speaker?.Name is { Length: > 0 } name ? "Character_" + char.ToUpperInvariant(name[0]) + name[1..] + "_Name" : string.Empty;

    private void OnBlackScreenShown()
    {
        if (_showUnlockPending)
        {
            _showUnlockPending = false;
            Game.Mouse.Unlock();
            if (!IsHiding && Settings != null)
            {
                Log.Message(string.Create(CultureInfo.InvariantCulture, $"Dialogue {Settings.Id}: {TakesTapsLine}"));
            }
        }
    }

    private void OnHideComplete()
    {
        if (BlackScreen != null)
        {
            BlackScreen.OnClickListeners.Remove(_showNextLine);
            BlackScreen.Kill();
            BlackScreen = null;
        }

        Game.Mouse.Unlock();
        GameObject?.SetActive(false);
        IsShown = false;
        IsHiding = false;
        var next = Settings?.IdNext ?? 0;
        if (next > 0)
        {
            Game.Dialogues.Show(next);
            return;
        }

        OnCompleteListeners.Raise();
    }

    private void SetAlpha(float alpha)
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = alpha;
        }

        if (SkipButtonCanvasGroup != null)
        {
            SkipButtonCanvasGroup.Alpha = alpha;
        }
    }

    private static void MapWorldInput(bool on)
    {
        if (Game.Locations.Current is not Map.Kv27 map)
        {
            return;
        }

        if (on)
        {
            map.World.EnableInput();
        }
        else
        {
            map.World.DisableInput();
        }
    }
}
