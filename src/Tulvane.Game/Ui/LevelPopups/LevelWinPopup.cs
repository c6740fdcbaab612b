using System.Globalization;
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Ui;
using Tulvane.Tween;
using Tulvane.Ui.Panels;
using Tulvane.Ui.Popups;

namespace Tulvane.Ui.LevelPopups;

/// <summary>
/// The popup of a won level, with its own entrance and exit: the happy raccoon and the level-complete title play
/// their appear clips and then loop their idle ones, a pulsing label invites a tap, and a win that earned diamonds
/// shows them on a glowing reward. A tap on the dimming layer plays the exit clips for 0.6 s, fades the dimming
/// layer for 0.1 s and then, with the popup back in its pool, runs the continuation once. Every clip played is
/// loaded with the popup; one that is missing completes at once. With diamonds won, the diamonds and coins counters
/// (the list "LevelWinPopupPanels", driven by the popup alone) open at the top of the screen showing the totals
/// before the win and count up to the new totals as the popup leaves.
/// </summary>
public sealed class LevelWinPopup : Popup
{
    public const string PopupName = nameof(LevelWinPopup);
    public const string TextsFile = "level_win_popup_texts";
    public const string Sound = "m3_level_win_popup_sound";
    public const string RaccoonAppearClipName = "level_win_popup_raccoon_happy_appear";
    public const string RaccoonIdleClipName = "level_win_popup_raccoon_happy_idle";
    public const string RaccoonDisappearClipName = "level_win_popup_raccoon_happy_disappear";
    public const string TextAppearClipName = "level_win_popup_text_appear";
    public const string TextIdleClipName = "level_win_popup_text_idle";
    public const string TextDisappearClipName = "level_win_popup_text_disappear";
    public const float DisappearAnimDuration = 0.6f;
    public const float AppearLockDuration = 0.2f;
    public const float BlackScreenHideDuration = 0.1f;
    public const float RewardDisappearDuration = 0.36f;
    public const string PanelsName = "LevelWinPopupPanels";

    private readonly Action _baseAppearComplete;
    private readonly Action _baseDisappearComplete;
    private readonly Action _onAnimDisappearComplete;
    private readonly Action _loopRaccoon;
    private readonly Action _loopText;
    private ZorvTween? _tween;

    public LevelWinPopup()
        : base(TextsFile)
    {
        _baseAppearComplete = base.OnAppearComplete;
        _baseDisappearComplete = base.OnDisappearComplete;
        _onAnimDisappearComplete = OnAnimDisappearComplete;
        _loopRaccoon = () => RaccoonAnim.Loop(RaccoonIdleClipName);
        _loopText = () => TextAnim.Loop(TextIdleClipName);
        Panels = new PanelsList(PanelsName, false);
        Panels.Add(DiamondsPanel);
        Panels.Add(GemsPanel);
    }

    public static Vector3 OffsetSquareScreen { get; } = new(0f, -200f, 0f);

    public PopupClip RaccoonAnim { get; } = new();

    public PopupClip TextAnim { get; } = new();

    public int DiamondsCount { get; private set; }

    public int GemsCount { get; private set; }

    public DiamondsPanel DiamondsPanel { get; } = new(DiamondsPanel.PrefabTopLeft, false, false);

    public GemsPanel GemsPanel { get; } = new(GemsPanel.PrefabTopRight, false, false);

    public LevelWinPopupRewardIcon RewardIcon { get; } = new();

    public PanelsList Panels { get; }

    public LevelWinPopupTapToContinue TapToContinue { get; } = new();

    public Action? Callback { get; private set; }

    /// <param name="diamonds">The diamonds the win earned; 0 or less shows no reward.</param>
    /// <param name="gems">The coins the win earned.</param>
    /// <param name="callback">Runs once, after the popup is back in its pool.</param>
    public static LevelWinPopup Open(int diamonds, int gems, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var popup = CreateToOpen<LevelWinPopup>(PopupName);
        popup.Callback = callback;
        popup.DiamondsCount = diamonds;
        popup.GemsCount = gems;
        popup.LoadAndShow();
        return popup;
    }

    /// <summary>The base files, the counters, the popup's sound and every clip it plays.</summary>
    public override IEnumerable<string> GetIdsToLoad() =>
        base.GetIdsToLoad().Concat(Panels.GetIdsToLoad()).Append(Sound).Concat(PopupClip.AssetIds(
            RaccoonAppearClipName, RaccoonIdleClipName, RaccoonDisappearClipName, TextAppearClipName, TextIdleClipName, TextDisappearClipName));

    public override void OnBlackScreenClick()
    {
        if (State == PopupState.Open)
        {
            Hide(Callback);
        }
    }

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject is not { } root)
        {
            return;
        }

        RaccoonAnim.Init(root.Find("RaccoonAnim"), OffsetSquareScreen);

        TextAnim.Init(root.Find("LevelCompleteAnim"));
        TapToContinue.Init(Child<Label>("TapToContinue"), Game.Texts.Get("LevelWinPopup_TapToContinue"));
        RewardIcon.Init(root);
    }

    /// <summary>The clips, the label and the reward start; the pointer stays locked for 0.2 s. No base scaling and no popup sound.</summary>
    protected override void Appear()
    {
        RaccoonAnim.Play(RaccoonAppearClipName, _loopRaccoon);
        TextAnim.Play(TextAppearClipName, _loopText);
        TapToContinue.Appear();
        if (DiamondsCount <= 0)
        {
            RewardIcon.DisappearFast();
        }
        else
        {
            RewardIcon.Appear(FontIcon.DiamondsLevelWinPopup + DiamondsCount.ToString(CultureInfo.InvariantCulture));
            DiamondsPanel.SetCount(Game.Diamonds.Count - DiamondsCount);
            GemsPanel.SetCount(Game.Gems.Count - GemsCount);
            Panels.Open();
        }

        Game.Sounds.Play(Sound);
        _tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        _tween.Reset(_baseAppearComplete);
        _tween.DoAfter(static () => { }, AppearLockDuration);
    }

    protected override void OnAppearComplete()
    {
        // The entrance's own timer calls the base step; nothing else does.
    }

    /// <summary>The exit clips and the reward's fade run for 0.6 s; then the dimming layer fades and the popup is killed.</summary>
    protected override void Disappear()
    {
        RaccoonAnim.Play(RaccoonDisappearClipName, null);
        TextAnim.Play(TextDisappearClipName, null);
        TapToContinue.Disappear();
        if (DiamondsCount > 0)
        {
            DiamondsPanel.ChangeCount(Game.Diamonds.Count);
            GemsPanel.ChangeCount(Game.Gems.Count);
            RewardIcon.Disappear(RewardDisappearDuration);
        }

        _tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        _tween.Reset();
        _tween.DoAfter(_onAnimDisappearComplete, DisappearAnimDuration);
    }

    protected override void OnDisappearComplete()
    {
        // The exit's own timer calls the base step; nothing else does.
    }

    /// <summary>An unshown win popup still hands the level's end on.</summary>
    protected override Action? AnswerUnshown() => base.AnswerUnshown() ?? Callback;

    protected override void Clear()
    {
        base.Clear();
        _tween?.Kill();
        _tween = null;
        RaccoonAnim.Stop();
        TextAnim.Stop();
        TapToContinue.Kill();
        RewardIcon.DisappearFast();
        // A popup killed before its exit must not leave its counters on the screen; counters that its exit has
        // closed finish sliding out.
        if (Panels.Appeared)
        {
            Panels.CloseFast();
        }

        Callback = null;
    }

    private void OnAnimDisappearComplete()
    {
        if (DiamondsCount > 0)
        {
            Panels.Close();
        }

        RaccoonAnim.Stop();
        TextAnim.Stop();
        TapToContinue.Kill();
        BlackScreen?.Hide(BlackScreenHideDuration, null);
        _tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        _tween.Reset(_baseDisappearComplete);
        _tween.DoAfter(static () => { }, BlackScreenHideDuration);
    }
}
