using Tulvane.App;
using Tulvane.Engine.Ui;
using Tulvane.Tween;
using Tulvane.Ui;
using Tulvane.Ui.Buttons;

namespace Tulvane.Map.Locations.Cartoons;

/// <summary>
/// Plays a built comic slide by slide. A tap on the page, the next button or the end button shows the next slide
/// (fading it in over <see cref="TimeAlphaIn"/>; a tap during a fade finishes it first); the close button skips. The
/// statistics hear of every slide after the first and of the pass beyond the last, which completes the comic with
/// false; a skip completes it with true. It completes once: then it stops listening.
/// </summary>
public sealed class CartoonViewer
{
    public const float TimeAlphaIn = 0.5f;
    public const float TimeHide = 0.25f;

    private readonly Action _next;
    private readonly Action _skip;
    private readonly Action _updateButtons;
    private readonly Action<float> _setBodyAlpha;
    private readonly Action<float> _setSlideAlpha;
    private bool _listening;

    public CartoonViewer()
    {
        _next = Next;
        _skip = Skip;
        _updateButtons = UpdateButtons;
        _setBodyAlpha = a => SetAlpha(CanvasGroup, a);
        _setSlideAlpha = a => SetAlpha(CurrentSlide, a);
    }

    /// <summary>The index of the slide shown; −1 before the first.</summary>
    public int IdPlayableSlide { get; private set; } = -1;

    public CartoonUI? Cartoon { get; private set; }

    public CanvasGroup? CanvasGroup { get; private set; }

    public IReadOnlyList<CanvasGroup?> Slides { get; private set; } = Array.Empty<CanvasGroup?>();

    public ZorvTween? Tween { get; private set; }

    public InteractiveObject? ClickableArea { get; private set; }

    public ZorvButton? NextBtn { get; private set; }

    public ZorvButton? EndBtn { get; private set; }

    public ZorvButton? CloseBtn { get; private set; }

    public Action<bool>? OnComplete { get; private set; }

    private CanvasGroup? CurrentSlide => IdPlayableSlide >= 0 && IdPlayableSlide < Slides.Count ? Slides[IdPlayableSlide] : null;

    /// <summary>Starts playing <paramref name="cartoon"/> from its first slide; <paramref name="onComplete"/> gets true when skipped.</summary>
    public void Show(CartoonUI cartoon, Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(cartoon);
        OnComplete = onComplete;
        Cartoon = cartoon;
        var body = cartoon.GameObject;
        CanvasGroup = body.GetComponent<CanvasGroup>();
        var slides = new List<CanvasGroup?>(cartoon.Slides.Count);
        foreach (var slide in cartoon.Slides)
        {
            slides.Add(slide.CanvasGroup);
        }

        Slides = slides;
        ClickableArea = body.FindDeep("ClickableArea")?.GetComponent<InteractiveObject>();
        NextBtn = body.FindDeep("NextBtn")?.GetComponent<ZorvButton>();
        EndBtn = body.FindDeep("EndBtn")?.GetComponent<ZorvButton>();
        CloseBtn = body.FindDeep("CloseBtn")?.GetComponent<ZorvButton>();
        NextBtn?.SceneObject.SetActive(true);
        EndBtn?.SceneObject.SetActive(false);
        Tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        SetListening(true);
        Next();
    }

    /// <summary>Fades the whole comic out over <see cref="TimeHide"/>; the tween is given back when the fade ends.</summary>
    public void Hide()
    {
        SetListening(false);
        var tween = Tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        tween.Reset(KillTween);
        tween.FromTo(_setBodyAlpha, 1f, 0f, TimeHide);
    }

    /// <summary>Destroys the display; a fade still running is stopped with it.</summary>
    public void Destroy()
    {
        SetListening(false);
        KillTween();
        Cartoon?.GameObject.Destroy();
        Cartoon = null;
        CanvasGroup = null;
        Slides = Array.Empty<CanvasGroup?>();
    }

    /// <summary>Shows the next slide, or completes the comic after the last one.</summary>
    public void Next()
    {
        if (Tween is { Active: true })
        {
            Tween.Reset();
            UpdateButtons();
            SetAlpha(CurrentSlide, 1f);
            SetAlpha(CanvasGroup, 1f);
        }

        IdPlayableSlide++;
        if (IdPlayableSlide > 0)
        {
            Game.Statistics.TrackIntroNextFrame(IdPlayableSlide);
        }

        if (IdPlayableSlide >= Slides.Count)
        {
            Complete(false);
            return;
        }

        Cartoon?.Slides[IdPlayableSlide].GameObject.SetActive(true);
        Tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.Reset(_updateButtons);
        if (IdPlayableSlide == 0)
        {
            SetAlpha(CanvasGroup, 0f);
            Tween.FromTo(_setBodyAlpha, 0f, 1f, TimeAlphaIn).SetEase(EaseType.QuadOut);
        }

        SetAlpha(CurrentSlide, 0f);
        Tween.FromTo(_setSlideAlpha, 0f, 1f, TimeAlphaIn).SetEase(EaseType.QuadOut);
    }

    /// <summary>The close button's action: completes the comic as skipped.</summary>
    public void Skip() => Complete(true);

    private void UpdateButtons()
    {
        if (IdPlayableSlide == Slides.Count - 1)
        {
            NextBtn?.SceneObject.SetActive(false);
            EndBtn?.SceneObject.SetActive(true);
        }
    }

    private void Complete(bool skip)
    {
        SetListening(false);
        var callback = OnComplete;
        OnComplete = null;
        callback?.Invoke(skip);
    }

    private void SetListening(bool value)
    {
        if (value == _listening)
        {
            return;
        }

        _listening = value;
        Subscribe(CloseBtn, _skip, value);
        Subscribe(ClickableArea, _next, value);
        Subscribe(NextBtn, _next, value);
        Subscribe(EndBtn, _next, value);
    }

    private static void Subscribe(InteractiveObject? target, Action action, bool value)
    {
        if (target == null)
        {
            return;
        }

        if (value)
        {
            target.OnClickListeners.Add(action);
        }
        else
        {
            target.OnClickListeners.Remove(action);
        }
    }

    private void KillTween()
    {
        Tween?.Kill();
        Tween = null;
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group != null)
        {
            group.Alpha = alpha;
        }
    }
}
