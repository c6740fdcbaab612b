using System.Numerics;
using Tulvane.App;
using Tulvane.App.Adaptation;
using Tulvane.Engine.Scene;
using Tulvane.Story.Tutorials.Settings;
using Tulvane.Tween;

namespace Tulvane.Story.Tutorials.Bubbles;

/// <summary>
/// A character's speech bubble: its text from the texts service, its place beside the speaker, and the scale that
/// opens it (0.35 s, back out) and closes it (0.25 s, back in). The bubble hangs on the overlay at the scale of
/// the screen's frame, so it keeps its size whatever the size of its speaker's picture.
/// </summary>
public sealed class BubblePresenter
{
    public const float ShowDuration = 0.35f;
    public const float HideDuration = 0.25f;

    private Action? _deactivateThen;
    private Action? _onHidden;
    private float _baseScale = 1f;

    public TutorialBubbleSettings? BubbleData { get; private set; }

    public BubbleView? BubbleView { get; private set; }

    public BubbleModel? BubbleModel { get; private set; }

    public ZorvTween? Tween { get; private set; }

    public void Init(Transform parent, BubbleDirection direction)
    {
        BubbleModel = new BubbleModel { Direction = direction };
        BubbleView = new BubbleView();
        BubbleView.Init(parent, direction);
        Tween = ZorvTween.Create();
        _baseScale = MobileAdaptationScreen.IsMatch3 ? MobileAdaptationScreen.RatioCameraSizeMatch3ToDefault : 1f;
        _deactivateThen = OnHidden;
    }

    public void Set(TutorialBubbleSettings bubbleData)
    {
        BubbleData = bubbleData;
        if (BubbleModel != null)
        {
            BubbleModel.Direction = bubbleData.Direction;
        }
    }

    public void SetText()
    {
        if (BubbleModel == null || BubbleData == null)
        {
            return;
        }

        BubbleModel.Text = Game.Texts.Get(BubbleData.Text);
        BubbleView?.RenderText(BubbleModel.Text);
    }

    /// <summary>Places the corner's tip at a position of the overlay's space.</summary>
    public void SetPosition(Vector3 position)
    {
        if (BubbleModel != null)
        {
            BubbleModel.X = position.X;
            BubbleModel.Y = position.Y;
        }

        if (BubbleView?.GameObject != null)
        {
            BubbleView.GameObject.Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
        }
    }

    /// <summary>Opens (from scale 0) or closes (to scale 0, then deactivates) the bubble; a new call drops the previous completion.</summary>
    public void SetActive(bool active, Action? onComplete)
    {
        var view = BubbleView?.GameObject;
        if (view == null || Tween == null)
        {
            onComplete?.Invoke();
            return;
        }

        var transform = view.Transform;
        var full = _baseScale;
        if (active)
        {
            _onHidden = null;
            transform.LocalScale = Vector3.Zero;
            view.SetActive(true);
            Tween.Reset(onComplete);
            Tween.FromTo(v => transform.LocalScale = new Vector3(v * full, v * full, 1f), 0f, 1f, ShowDuration).SetEase(EaseType.BackOut);
        }
        else
        {
            transform.LocalScale = new Vector3(full, full, 1f);
            _onHidden = onComplete;
            Tween.Reset(_deactivateThen);
            Tween.FromTo(v => transform.LocalScale = new Vector3(v * full, v * full, 1f), 1f, 0f, HideDuration).SetEase(EaseType.BackIn);
        }
    }

    /// <summary>Closed at once, without the animation.</summary>
    public void Deactivate()
    {
        Tween?.Reset();
        BubbleView?.GameObject?.SetActive(false);
    }

    /// <summary>True while the bubble is open or still closing.</summary>
    public bool IsActive() => BubbleView?.GameObject?.ActiveSelf ?? false;

    public void Kill()
    {
        BubbleView?.Kill();
        BubbleView = null;
        Tween?.Kill();
        Tween = null;
        _onHidden = null;
    }

    private void OnHidden()
    {
        BubbleView?.GameObject?.SetActive(false);
        var then = _onHidden;
        _onHidden = null;
        then?.Invoke();
    }
}
