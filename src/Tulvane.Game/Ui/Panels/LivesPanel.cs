using System.Globalization;
using System.Numerics;
using Tulvane.App;
using Tulvane.Economy.Lives;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Text;
using Tulvane.Engine.Ui;
using Tulvane.Ui.Popups.Shop;

namespace Tulvane.Ui.Panels;

/// <summary>
/// The lives counter with the next-life timer. While shown it follows the lives: with full lives the timer reads the
/// "full" text centred and the plus sign is hidden; while a life recovers it counts down "mm:ss" (never below
/// "00:00"), left-aligned and 8 units to the right, every frame with the server clock, with the plus sign shown. A tap
/// while lives recover offers to buy them; with full lives it does nothing.
/// Template "LivesPanel", texts "lives_panel_texts".
/// </summary>
public sealed class LivesPanel : Panel
{
    public const string Prefab = nameof(LivesPanel);
    public const string TextsFile = "lives_panel_texts";
    public const string TextFull = "LivesPanel_Full";

    /// <summary>How far right of its template position the running countdown sits.</summary>
    public static readonly Vector3 TimerOffset = new(8f, 0f, 0f);

    private readonly Action _updateTimerView;

    // The countdown's seconds on the label; -1 while it shows anything else. The clock ticks every frame, the
    // countdown once a second, so the text is written only when the second changes.
    private long _secondsShown = -1;

    public LivesPanel()
        : base(Prefab)
    {
        SetTextsFile(TextsFile);
        _updateTimerView = UpdateTimerView;
    }

    public InteractiveObject? Interactive { get; private set; }

    public Label? TmpCount { get; private set; }

    public Label? TmpTimer { get; private set; }

    public SceneObject? Plus { get; private set; }

    /// <summary>Whether the timer follows the server clock (lives are recovering).</summary>
    public bool UpdatingTimer { get; private set; }

    public Vector3 TmpTimerLocalPosition { get; private set; }

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject is not { } root)
        {
            return;
        }

        Interactive = Clicks(root.GetComponent<InteractiveObject>(), OnClick);
        TmpCount = Descendant<Label>("TmpCount");
        TmpTimer = Descendant<Label>("TmpTimer");
        _secondsShown = -1;
        Plus = root.FindDeep("Plus");
        Plus?.SetActive(UpdatingTimer);
        TmpTimerLocalPosition = TmpTimer?.SceneObject.Transform.LocalPosition ?? Vector3.Zero;
    }

    public override void OnDisappearComplete()
    {
        if (UpdatingTimer)
        {
            StopUpdating();
        }

        base.OnDisappearComplete();
    }

    protected override ListenerList FollowedWhileShown => Game.Lives.OnChangeListeners;

    protected override void UpdateView()
    {
        UpdateCountView();
        UpdateTimerView();
    }

    private void UpdateCountView()
    {
        if (TmpCount != null)
        {
            TmpCount.Text = Game.Lives.Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void UpdateTimerView()
    {
        if (!Game.Lives.IsRecovering())
        {
            _secondsShown = -1;
            ShowTimer(Game.Texts.Get(TextFull), HorizontalTextAlignment.Center, TmpTimerLocalPosition);
            if (UpdatingTimer)
            {
                StopUpdating();
            }

            return;
        }

        var secondsLeft = Math.Max(0L, Game.Lives.GetRecoverSecsLeft());
        if (secondsLeft != _secondsShown)
        {
            _secondsShown = secondsLeft;
            ShowTimer(LivesCountdown.Format(secondsLeft), HorizontalTextAlignment.Left, TmpTimerLocalPosition + TimerOffset);
        }

        if (!UpdatingTimer)
        {
            UpdatingTimer = true;
            Plus?.SetActive(true);
            Game.ServerTime.OnChangeListeners.Add(_updateTimerView);
        }
    }

    private void ShowTimer(string text, HorizontalTextAlignment alignment, Vector3 position)
    {
        if (TmpTimer == null)
        {
            return;
        }

        TmpTimer.Text = text;
        TmpTimer.Alignment = alignment;
        TmpTimer.VerticalAlignment = VerticalTextAlignment.Middle;
        TmpTimer.SceneObject.Transform.LocalPosition = position;
    }

    private void StopUpdating()
    {
        UpdatingTimer = false;
        Plus?.SetActive(false);
        Game.ServerTime.OnChangeListeners.Remove(_updateTimerView);
    }

    private void OnClick()
    {
        if (Game.Lives.IsRecovering())
        {
            BuyLivesPopup.Open();
        }
    }
}
