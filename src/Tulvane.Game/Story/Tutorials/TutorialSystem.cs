using System.Collections;
using System.Numerics;
using Tulvane.App;
using Tulvane.App.Adaptation;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Story.Tutorials.Areas;
using Tulvane.Story.Tutorials.Presenter;
using Tulvane.Story.Tutorials.Settings;

namespace Tulvane.Story.Tutorials;

/// <summary>
/// The tutorial overlay's component, on the object "TutorialManager" that <see cref="TutorialsManager.Init"/> makes
/// in the interface canvas. It holds the current tutorial, runs its start (waiting for its delay or for the field to
/// rest), its chain and its finish as routines stepped once per frame, tests its end condition in
/// <see cref="Update"/> and answers the field's questions about the active area. One presenter routine runs at a
/// time: a new start stops the routines of the tutorial before it, a skip's hide included, and gives back their
/// pointer locks. Destroying the object kills the presenter, clears the settings and drops the listeners.
/// </summary>
public sealed class TutorialSystem : Component
{
    public static readonly Vector3 DefaultCellPosition = new(-2.56f, 2.56f, 0f);
    public const float DefaultCellSide = 0.64f;

    /// <summary>How far in front of the camera the overlay hangs.</summary>
    public const float OverlayDistance = 0.3f;

    private Routine? _startRoutine;
    private Routine? _finishRoutine;
    private Routine? _skipRoutine;
    private bool _pressStartedInArea;

    public Vector3 FieldZeroCellPosition { get; set; } = DefaultCellPosition;

    public float FieldCellSide { get; set; } = DefaultCellSide;

    public TutorialPresenter? TutorialPresenter { get; private set; }

    public int CurrentTutorialId { get; private set; }

    public bool HasLoadedTutorials { get; private set; }

    public bool IsFading { get; private set; }

    public bool Pressed { get; private set; }

    public bool WaitingForFieldCalm { get; private set; }

    /// <summary>The last pointer position read, reference pixels from the bottom-left corner.</summary>
    public Vector2 Position { get; private set; }

    public ListenerList OnCompleteListeners { get; } = new();

    private static TutorialSettingsDict Settings => Game.Tutorial.Settings;

    public void Init()
    {
        CurrentTutorialId = 0;
        FieldZeroCellPosition = DefaultCellPosition;
        FieldCellSide = DefaultCellSide;
        TutorialPresenter?.Kill();
        var camera = Game.Interfaces.Camera?.SceneObject ?? World.FindObject("Camera");
        var parent = camera?.Transform ?? Transform;
        TutorialPresenter = new TutorialPresenter();
        TutorialPresenter.Init(parent, SceneObject);
        TutorialPresenter.Container!.LocalPosition = new Vector3(0f, 0f, OverlayDistance);
    }

    /// <summary>Starts the tutorial the level file <paramref name="levelName"/> names; false when none.</summary>
    public bool OnLevelStart(string levelName)
    {
        var id = Settings.GetOnLevelStart(levelName);
        if (id <= 0)
        {
            return false;
        }

        StopShowing();
        CurrentTutorialId = id;
        _startRoutine = StartRoutine(StartNextTutorial());
        return true;
    }

    public void StartTutorialById(int id)
    {
        StopShowing();
        _startRoutine = StartRoutine(StartTutorialByIdAsync(id));
    }

    /// <summary>Finishes the tutorial on show as if its end condition held; nothing while it fades.</summary>
    public void FinishTutorialAsync()
    {
        if (HasLoadedTutorials && CurrentTutorialId != 0 && !IsFading)
        {
            _finishRoutine = StartRoutine(FinishCurrentTutorial(0f));
        }
    }

    /// <summary>
    /// The skip: hides the tutorial on show without marking it shown or starting its next one, and completes. A skip
    /// while the overlay is on its way (appearing, waiting to start, or handing over to the next tutorial of a chain)
    /// takes it away at once, since the completion's reset would otherwise leave an emptied shadow on the screen.
    /// </summary>
    public void FinishTutorialCheat()
    {
        var hiding = false;
        if (HasLoadedTutorials && CurrentTutorialId != 0 && !IsFading)
        {
            CurrentTutorialId = 0;
            hiding = true;
            _skipRoutine = StartRoutine(HideAfterSkip());
        }
        else if (CurrentTutorialId != 0 || IsFading)
        {
            StopShowing();
            CurrentTutorialId = 0;
            TutorialPresenter?.View.HideSkipButton(TutorialPresenter.HideDuration);
            TutorialPresenter?.View.SetActive(false);
        }

        Complete(resetPresenter: !hiding);
    }

    /// <summary>A match was made on the field: a tutorial that waits for one finishes, and the next waits for the field to rest.</summary>
    public void OnMatch()
    {
        if (TutorialPresenter?.Model.EndCondition == EndCondition.OnMatch)
        {
            WaitingForFieldCalm = true;
            FinishTutorialAsync();
        }
    }

    public void OnFieldCalm() => WaitingForFieldCalm = false;

    /// <summary>Whether the cell (column, row) lies in an active field area of the current tutorial.</summary>
    public bool IsCellInActiveArea(int x, int y)
    {
        var settings = CurrentTutorialId != 0 ? Settings.Find(CurrentTutorialId) : null;
        if (settings == null)
        {
            return false;
        }

        foreach (var area in settings.Areas)
        {
            if (area.IsActive && area.Type == AreaType.Field && area.X <= x && x <= area.X + area.Width - 1 && area.Y <= y && y <= area.Y + area.Height - 1)
            {
                return true;
            }
        }

        return false;
    }

    protected override void Update()
    {
        KeepOverlayAtCameraScale();
        var presenter = TutorialPresenter;

        // A chained tutorial still waiting (for its delay or for the field to rest) keeps the flag of the one before it
        // while its own overlay is not up yet: taps then must not move its steps on.
        if (!HasLoadedTutorials || IsFading || CurrentTutorialId == 0 || presenter == null)
        {
            return;
        }

        switch (presenter.Model.EndCondition)
        {
            case EndCondition.OnClickAnywhere:
            case EndCondition.OnActiveAreaClick:
            case EndCondition.OnTimeout:
                if (IsPressed() && presenter.IsPointInActiveAreas(Position))
                {
                    presenter.OnActiveAreaClick();
                    FinishWhenStepsCompleted(presenter);
                }

                break;
            case EndCondition.OnActiveAreaOver:
                Position = PointerPosition();
                if (presenter.IsPointInActiveAreas(Position))
                {
                    FinishWhenStepsCompleted(presenter);
                }

                break;
            case EndCondition.OnPressAndRelease:
                TestPressAndRelease(presenter);
                break;
        }
    }

    protected override void OnDestroy()
    {
        TutorialPresenter?.Kill();
        TutorialPresenter = null;
        Settings.Clear();
        OnCompleteListeners.Clear();
    }

    private static Vector2 PointerPosition()
    {
        var mouse = MobileAdaptationScreen.MousePosition;
        return new Vector2(mouse.X, mouse.Y);
    }

    // The overlay is laid out for the camera's usual size; a zoomed map camera scales it with the view.
    private void KeepOverlayAtCameraScale()
    {
        var container = TutorialPresenter?.Container;
        var camera = Game.Interfaces.Camera;
        if (container == null || camera == null)
        {
            return;
        }

        var scale = camera.Size / CoordinatesTranslator.ExpectedCameraSize;
        var current = container.LocalScale;
        if (current.X != scale || current.Y != scale)
        {
            container.LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private bool IsPressed()
    {
        if (!Input.GetMouseButton(0) || Game.Mouse.Locked)
        {
            return false;
        }

        Position = PointerPosition();
        return true;
    }

    private void TestPressAndRelease(TutorialPresenter presenter)
    {
        // A press that starts on an active area counts even under a lock; its release must end on one too.
        if (Input.GetMouseButtonDown(0))
        {
            Position = PointerPosition();
            _pressStartedInArea = presenter.IsPointInActiveAreas(Position);
            Pressed = _pressStartedInArea;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            Position = PointerPosition();
            var released = Pressed && presenter.IsPointInActiveAreas(Position);
            Pressed = false;
            _pressStartedInArea = false;
            if (released)
            {
                FinishWhenStepsCompleted(presenter);
            }
        }
    }

    private void FinishWhenStepsCompleted(TutorialPresenter presenter)
    {
        if (presenter.Characters.AreStepsCompleted)
        {
            FinishTutorialAsync();
        }
    }

    // A new start: whatever was being shown, finished or hidden stops here, and its locks are given back.
    private void StopShowing()
    {
        StopRoutine(_startRoutine);
        StopRoutine(_finishRoutine);
        StopRoutine(_skipRoutine);
        _startRoutine = null;
        _finishRoutine = null;
        _skipRoutine = null;
        TutorialPresenter?.CancelRoutines();
        HasLoadedTutorials = false;
        IsFading = false;
    }

    private IEnumerator StartTutorialByIdAsync(int id)
    {
        if (Settings.Has(id))
        {
            CurrentTutorialId = id;
            yield return StartNextTutorial();
            yield break;
        }

        if (id != 0)
        {
            Log.Error("Cant find tutorial id = " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        CurrentTutorialId = 0;
        Complete(resetPresenter: true);
    }

    private IEnumerator StartNextTutorial()
    {
        var presenter = TutorialPresenter;
        if (CurrentTutorialId == 0 || presenter == null)
        {
            yield break;
        }

        Pressed = false;
        var settings = Settings.Find(CurrentTutorialId);
        if (settings == null)
        {
            yield break;
        }

        if (settings.StartCondition == StartCondition.OnWaitSecond)
        {
            var elapsed = 0f;
            while (elapsed < settings.WaitSecond)
            {
                elapsed += Time.DeltaTime;
                yield return null;
            }
        }

        presenter.Settings = settings;
        presenter.OnDataUpdate();
        IsFading = true;
        if (settings.StartCondition == StartCondition.OnFieldCalm)
        {
            while (WaitingForFieldCalm)
            {
                yield return null;
            }
        }

        yield return presenter.Show();
        if (settings.EndCondition == EndCondition.OnTimeout)
        {
            StartRoutine(FinishCurrentTutorial(settings.EndTimeout / 1000f));
        }

        HasLoadedTutorials = true;
        IsFading = false;
    }

    private IEnumerator FinishCurrentTutorial(float timeout)
    {
        var id = CurrentTutorialId;
        var waited = 0f;
        do
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        while (waited < timeout);

        var presenter = TutorialPresenter;
        if (CurrentTutorialId == 0 || CurrentTutorialId != id || presenter == null || IsFading)
        {
            // Ended or replaced meanwhile (a click beat the time-out): that path completes, not this one.
            yield break;
        }

        IsFading = true;
        var next = presenter.Settings?.NextTutorial ?? 0;
        Game.Tutorial.SetShowed(id);
        CurrentTutorialId = 0;
        yield return presenter.Hide();
        if (next > 0)
        {
            // The chained tutorial appears, or (unknown) completes the chain itself.
            yield return StartTutorialByIdAsync(next);
            IsFading = false;
            _finishRoutine = null;
            yield break;
        }

        IsFading = false;
        _finishRoutine = null;
        if (!presenter.IsFading && CurrentTutorialId == 0)
        {
            Complete(resetPresenter: true);
        }
    }

    private IEnumerator HideAfterSkip()
    {
        var presenter = TutorialPresenter;
        if (presenter == null)
        {
            yield break;
        }

        yield return presenter.Hide();
        presenter.Reset();
        _skipRoutine = null;
    }

    private void Complete(bool resetPresenter)
    {
        HasLoadedTutorials = false;
        if (resetPresenter)
        {
            TutorialPresenter?.Reset();
        }

        OnCompleteListeners.Raise();
    }
}
