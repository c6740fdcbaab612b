/*
 * Builds the tutorial overlay's scene objects and animates them for the presenter. Init has to run
 * first: it creates the two tweens and the alpha group that the fades use without a null check,
 * and leaves the overlay inactive until SetActive. FadeIn and FadeOut then drive the group's alpha
 * and pass the same duration on to the skip button, which slides on a tween of its own. A click on
 * the button is re-raised through OnSkipButtonClickListeners, so subscribers need not touch the
 * button. Kill ends the tweens and detaches from the interface.
 */
using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Resources;
using Tulvane.Story.Tutorials.Areas;
using Tulvane.Tween;
using Tulvane.Ui.Buttons;

namespace Tulvane.Story.Tutorials.Presenter;

/// <summary>
/// The overlay's scene object, built from the template "Tutorial" under the camera: the dark "Shadow" with its
/// input holes; and, in the interface part of the tutorial manager ("TutorialManager", drawn over every popup), the
/// four lock panels and the skip button ("SkipButtonPanel/SkipButton") that slides up from below the screen.
/// Everything that fades does so through <see cref="SpriteGroup"/>. Owned and killed by its presenter.
/// </summary>
public sealed class TutorialView
{
    public const string Template = "Tutorial";
    public const string SkipLabelText = "TutorialSkipButtonLabel";

    public static readonly Vector2 SkipButtonHiddenPos = new(0f, -100f);
    public static readonly Vector2 SkipButtonVisiblePos = new(0f, 0f);

    /// <summary>
    /// Held in a field so that Init adds and Kill removes the same delegate.
    /// </summary>
    private readonly Action _onSkipClick;
    /// <summary>
    /// Separate from the fade's tween, so resetting one leaves the other running; the button can be
    /// shown or hidden in mid-fade.
    /// </summary>
    private ZorvTween? _buttonTween;

    public TutorialView()
    {
        _onSkipClick = OnSkipClick;
    }

    public Shadow? Shadow { get; private set; }

    public TransparentGroup? SpriteGroup { get; private set; }

    public ListenerList OnSkipButtonClickListeners { get; } = new();

    public TutorialPresenter? Tutorial { get; private set; }

    public ZorvTween? Tween { get; private set; }

    public SceneObject? GameObject { get; private set; }

    public ZorvButton? SkipZorvButton { get; private set; }

    public RectTransform? ButtonRect { get; private set; }

    public bool SkipButtonVisible { get; private set; }

    public bool IsSkipButtonTextSet { get; private set; }

    public void Init(Transform parent, TutorialPresenter presenter, SceneObject? interfaceRoot)
    {
        Tutorial = presenter;
        // Without the prefab a bare object takes its place, and the rest of Init still runs.
        GameObject = Res.Prefabs.Instantiate(Template, parent.SceneObject) ?? new SceneObject(Template, parent.SceneObject);
        GameObject.Name = Template;
        GameObject.SetActive(false);
        SpriteGroup = new TransparentGroup(presenter);
        Tween = ZorvTween.Create();
        _buttonTween = ZorvTween.Create();
        var shadowObject = GameObject.Find("Shadow");
        if (shadowObject != null)
        {
            Shadow = new Shadow();
            Shadow.Init(shadowObject.Transform, interfaceRoot);
            Shadow.Scale(1920f, 1080f);
        }

        // With no interface root or no such panel, both references stay null and the later button
        // steps are skipped, while the overlay still fades.
        ButtonRect = interfaceRoot?.FindDeep("SkipButtonPanel")?.Transform as RectTransform;
        SkipZorvButton = ButtonRect?.SceneObject.Find("SkipButton")?.GetComponent<ZorvButton>();
        if (ButtonRect != null)
        {
            ButtonRect.AnchoredPosition = SkipButtonHiddenPos;
        }

        if (SkipZorvButton != null)
        {
            SkipZorvButton.Init();
            SkipZorvButton.OnClickListeners.Add(_onSkipClick);
        }
    }

    public void SetActive(bool active) => GameObject?.SetActive(active);

    public void FadeIn(bool showButton, float duration)
    {
        Shadow?.Scale(1920f, 1080f);
        var group = SpriteGroup!;
        Tween!.Reset();
        // Runs from 0 whatever the present alpha is; the reset before it drops the fade in
        // progress.
        Tween.FromTo(group.ChangeAlpha, 0f, 1f, duration).SetEase(EaseType.Linear);
        if (showButton)
        {
            ShowSkipButton(duration);
        }
        else
        {
            HideSkipButton(duration);
        }
    }

    public void FadeOut(float duration)
    {
        var group = SpriteGroup!;
        Tween!.Reset();
        Tween.FromTo(group.ChangeAlpha, 1f, 0f, duration).SetEase(EaseType.Linear);
        HideSkipButton(duration);
    }

    public void ShowSkipButton(float duration)
    {
        if (SkipButtonVisible)
        {
            return;
        }

        // The label is looked up on the first show rather than in Init, then kept for later shows
        // until Kill clears the flag.
        if (!IsSkipButtonTextSet && SkipZorvButton != null)
        {
            SkipZorvButton.SetText(Game.Texts.Get(SkipLabelText));
            IsSkipButtonTextSet = true;
        }

        MoveButton(SkipButtonHiddenPos, SkipButtonVisiblePos, duration);
        // Set as the slide starts, not when it lands: a HideSkipButton call halfway up is accepted
        // and slides from (0, 0) down to (0, -100), not from the button's current place.
        SkipButtonVisible = true;
    }

    public void HideSkipButton(float duration)
    {
        if (!SkipButtonVisible)
        {
            return;
        }

        MoveButton(SkipButtonVisiblePos, SkipButtonHiddenPos, duration);
        SkipButtonVisible = false;
    }

    /// <summary>
    /// The skip button hangs under the interface root, not under GameObject, so destroying the
    /// overlay doesn't detach the click handler; it is removed by hand.
    /// </summary>
    public void Kill()
    {
        Shadow?.Kill();
        Shadow = null;
        SpriteGroup?.Clear();
        Tween?.Kill();
        Tween = null;
        _buttonTween?.Kill();
        _buttonTween = null;
        GameObject?.Destroy();
        GameObject = null;
        SkipZorvButton?.OnClickListeners.Remove(_onSkipClick);
        SkipZorvButton = null;
        IsSkipButtonTextSet = false;
    }

    private void MoveButton(Vector2 from, Vector2 to, float duration)
    {
        // The tween's callback captures this checked local, so later steps don't read the nullable
        // property again.
        var rect = ButtonRect;
        if (rect == null || _buttonTween == null)
        {
            return;
        }

        _buttonTween.Reset();
        _buttonTween.FromTo(p => rect.AnchoredPosition = p, from, to, duration).SetEase(EaseType.SineOut);
    }

    private void OnSkipClick() => OnSkipButtonClickListeners.Raise();
}
