using System.Collections;
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Story.Tutorials.Areas;
using Tulvane.Story.Tutorials.Characters;
using Tulvane.Story.Tutorials.Settings;
using Tulvane.Tween;
using Tulvane.Ui.Loading;

namespace Tulvane.Story.Tutorials.Presenter;

/// <summary>
/// Turns one tutorial's settings into the overlay and animates it: builds the areas and characters
/// (<see cref="OnDataUpdate"/>), fades everything in once every picture is loaded (a loading icon shows after
/// <see cref="WaitingLimit"/>), opens the first bubble, advances the steps on clicks and hides it all again. The
/// pointer is locked from the start of <see cref="Show"/> until the first bubble starts opening, and from 0.15 s
/// into <see cref="Hide"/> (or the release of a press held longer) until its end; <see cref="CancelRoutines"/> gives back whatever lock a stopped routine
/// holds. Owned by the tutorial system for the life of the process.
/// </summary>
public sealed class TutorialPresenter
{
    public const float ShowDuration = 0.3f;
    public const float HideDuration = 0.2f;
    public const float WaitingLimit = 0.25f;
    public const float HideLockDelay = 0.15f;

    /// <summary>How often the hide's lock looks again for the release of a press still held when it was due.</summary>
    public const float ReleaseCheckDelay = 1f / 60f;

    private readonly Action _onShowComplete;
    private readonly Action _onHideComplete;
    private readonly Action _onBubbleScaleComplete;
    private readonly Action _lockForHide;
    private readonly Action _nextStep;
    private ZorvTween? _lockTween;
    private bool _showLockHeld;
    private bool _hideLockHeld;
    private LoadingIcon? _loadingIcon;

    public TutorialPresenter()
    {
        _onShowComplete = OnShowComplete;
        _onHideComplete = OnHideComplete;
        _onBubbleScaleComplete = OnBubbleScaleComplete;
        _lockForHide = LockForHide;
        _nextStep = NextStep;
    }

    public TutorialSettings? Settings { get; set; }

    public TutorialView View { get; private set; } = null!;

    public TutorialModel Model { get; private set; } = new();

    public CharactersController Characters { get; private set; } = null!;

    public ZorvTween? Tween { get; private set; }

    public Transform? Container { get; private set; }

    public bool IsFading { get; private set; }

    public bool IsBubbleScaling { get; private set; }

    /// <summary>A <see cref="Show"/> or <see cref="Hide"/> is under way (a skip's hide included).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Whether any area's picture is still loading.</summary>
    public bool AreAreasLoading
    {
        get
        {
            foreach (var area in Model.Areas)
            {
                if (area.IsLoading)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Init(Transform parent, SceneObject? interfaceRoot)
    {
        Tween = ZorvTween.Create();
        _lockTween = ZorvTween.Create();
        Model = new TutorialModel();
        View = new TutorialView();
        View.Init(parent, this, interfaceRoot);
        View.OnSkipButtonClickListeners.Add(OnSkipButtonClick);
        Container = View.GameObject!.Transform;
        Characters = new CharactersController(Container);
    }

    /// <summary>Rebuilds the overlay's areas and characters from <see cref="Settings"/>.</summary>
    public void OnDataUpdate()
    {
        Reset();
        var settings = Settings;
        if (settings == null || Container == null)
        {
            return;
        }

        Model.Id = settings.Id;
        Model.NextTutorial = settings.NextTutorial;
        Model.StartCondition = settings.StartCondition;
        Model.StartLevel = settings.StartLevel;
        Model.EndCondition = settings.EndCondition;
        Model.EndTimeout = settings.EndTimeout;
        Model.CanBeSkipped = settings.CanBeSkipped;
        foreach (var areaData in settings.Areas)
        {
            var area = new AreaPresenter();
            area.Init(Container, areaData.Type);
            area.Set(areaData);
            Model.AddArea(area);
        }

        Characters.SetData(settings.Characters, settings.Steps);
    }

    /// <summary>Removes the areas and characters.</summary>
    public void Reset()
    {
        foreach (var area in Model.Areas)
        {
            area.Destroy();
        }

        Model.ClearAreas();
        Characters?.Clear();
        View?.SpriteGroup?.Reset();
    }

    /// <summary>Fades the overlay in once everything has loaded, cuts the holes and opens the first bubble.</summary>
    public IEnumerator Show()
    {
        IsRunning = true;
        LockForShow();
        View.SetActive(true);
        var waited = 0f;
        while (Characters.IsLoading || AreAreasLoading)
        {
            if (waited > WaitingLimit && _loadingIcon == null)
            {
                _loadingIcon = LoadingIcon.CreateImage();
                _loadingIcon.Show(Game.Interfaces.PanelsTransform, Vector2.Zero, 0f);
            }

            waited += Time.DeltaTime;
            yield return null;
        }

        KillLoadingIcon();
        View.SpriteGroup!.Init();
        IsFading = true;
        View.FadeIn(Model.CanBeSkipped, ShowDuration);
        Characters.FadeIn(ShowDuration);
        Tween!.Reset();
        Tween.DoAfter(_onShowComplete, ShowDuration);
        while (IsFading)
        {
            yield return null;
        }

        IsBubbleScaling = true;
        Characters.ShowBubble(_onBubbleScaleComplete);
        UnlockForShow();
        IsRunning = false;
    }

    /// <summary>Closes the bubbles, fades the overlay out and deactivates it.</summary>
    public IEnumerator Hide()
    {
        IsRunning = true;
        _lockTween!.Reset();
        _lockTween.DoAfter(_lockForHide, HideLockDelay);
        IsBubbleScaling = true;
        Characters.HideBubble(_onBubbleScaleComplete);
        View.Shadow?.ResetColliders();
        IsFading = true;
        while (IsBubbleScaling)
        {
            yield return null;
        }

        View.FadeOut(HideDuration);
        Characters.FadeOut(HideDuration);
        Tween!.Reset();
        Tween.DoAfter(_onHideComplete, HideDuration);
        while (IsFading)
        {
            yield return null;
        }

        View.SetActive(false);
        UnlockForHide();
        IsRunning = false;
    }

    /// <summary>A click condition held this frame: the next step's bubble follows the closing of the current one.</summary>
    public void OnActiveAreaClick()
    {
        if (Characters.AreStepsCompleted)
        {
            return;
        }

        Characters.HideBubble(_nextStep);
    }

    /// <summary>Whether a point (reference pixels, y up) counts as being on the active areas.</summary>
    public bool IsPointInActiveAreas(Vector2 point)
    {
        if (Model.CanBeSkipped && IsOnSkipButton(point))
        {
            return false;
        }

        var active = Model.ActiveAreas;
        if (active.Count == 0 || Model.EndCondition == EndCondition.OnClickAnywhere)
        {
            return true;
        }

        foreach (var area in active)
        {
            if (area.IsPointInArea(point.X, point.Y))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Cuts the active areas into the shadow's input; without an active area the whole interface stays blocked.</summary>
    public void CutActiveAreas()
    {
        var shadow = View.Shadow;
        if (shadow == null)
        {
            return;
        }

        shadow.ResetColliders();
        var active = Model.ActiveAreas;
        if (active.Count == 0)
        {
            shadow.BlockEverything();
            return;
        }

        foreach (var area in active)
        {
            shadow.AddAreaToCollider(area);
        }
    }

    /// <summary>
    /// Stops what a stopped routine left running: its timers, its loading icon and its pointer lock. Called when a
    /// new tutorial replaces the one being shown or hidden, so that no old hide deactivates the new overlay and
    /// every lock taken is given back once.
    /// </summary>
    public void CancelRoutines()
    {
        _lockTween?.Reset();
        Tween?.Reset();
        KillLoadingIcon();
        UnlockForShow();
        UnlockForHide();
        IsFading = false;
        IsBubbleScaling = false;
        IsRunning = false;
    }

    public void OnSkipButtonClick()
    {
        if (Model.CanBeSkipped)
        {
            Game.Tutorial.SkipCurrent();
        }
    }

    /// <summary>Locks the pointer after <paramref name="delay"/> seconds.</summary>
    public void MouseLockWithDelay(float delay)
    {
        _lockTween?.Reset();
        _lockTween?.DoAfter(_lockForHide, delay);
    }

    public void Kill()
    {
        CancelRoutines();
        Reset();
        Tween?.Kill();
        Tween = null;
        _lockTween?.Kill();
        _lockTween = null;
        View?.Kill();
        Settings = null;
        Container = null;
    }

    private bool IsOnSkipButton(Vector2 point)
    {
        var rect = View.ButtonRect;
        var camera = Game.Interfaces.Camera;
        if (rect == null || camera == null || !View.SkipButtonVisible)
        {
            return false;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var screen = camera.WorldToScreenPoint(corners[i]);
            var reference = new Vector2(screen.X / Screen.Width * 1920f, screen.Y / Screen.Height * 1080f);
            min = Vector2.Min(min, reference);
            max = Vector2.Max(max, reference);
        }

        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }

    private void KillLoadingIcon()
    {
        _loadingIcon?.HideAndKill();
        _loadingIcon = null;
    }

    private void OnShowComplete()
    {
        IsFading = false;
        CutActiveAreas();
    }

    private void OnHideComplete() => IsFading = false;

    private void OnBubbleScaleComplete() => IsBubbleScaling = false;

    private void NextStep()
    {
        Characters.NextStep();
        Characters.ShowBubble(null);
    }

    private void LockForShow()
    {
        if (!_showLockHeld)
        {
            _showLockHeld = true;
            Game.Mouse.Lock();
        }
    }

    private void UnlockForShow()
    {
        if (_showLockHeld)
        {
            _showLockHeld = false;
            Game.Mouse.Unlock();
        }
    }

    // The press that ended the tutorial may still be held over a button under the hole: its release is that button's
    // click (the tap the tutorial asked for), which a lock taken before it would swallow. The lock waits for it.
    private void LockForHide()
    {
        if (_hideLockHeld)
        {
            return;
        }

        if (Input.GetMouseButton(0))
        {
            _lockTween?.DoAfter(_lockForHide, ReleaseCheckDelay);
            return;
        }

        _hideLockHeld = true;
        Game.Mouse.Lock();
    }

    private void UnlockForHide()
    {
        _lockTween?.Reset();
        if (_hideLockHeld)
        {
            _hideLockHeld = false;
            Game.Mouse.Unlock();
        }
    }
}
