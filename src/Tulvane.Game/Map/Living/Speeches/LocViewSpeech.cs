using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Map.World.Gestures;
using Tulvane.Map.World.Views;
using Tulvane.Match3.View.Views;
using Tulvane.Resources;
using Tulvane.Tween;

namespace Tulvane.Map.Living.Speeches;

/// <summary>
/// A speech bubble on the map: a pooled "LocViewSpeech" object whose root (at the view's position, the tip of the
/// bubble's arrow) carries a sorting group, with the children "Arrow" (the tail), "Container/Bg" (the sliced
/// background) and "Container/Bg/Text" (the line, wrapping at the template's width). A speech sets its text and
/// plays its animations; they run on the bubble's own tween, which exists only while the bubble is shown, so on a
/// hidden bubble they do nothing and never call back. The bubble counts as loaded before it is first shown (it needs
/// no resources of its own); the template must be loaded by whoever starts speeches.
/// </summary>
public sealed class LocViewSpeech : LocView
{
    public const string PrefabName = "LocViewSpeech";
    public const float ShowDuration = 0.5f;
    public const float HideDuration = 0.45f;

    /// <summary>The pause between the hide and the show of a change of text.</summary>
    public const float ChangeTextShowDelay = 0.1f;

    /// <summary>The space between the label and the background's top and bottom edges, in map units; the background's pivot is its bottom middle.</summary>
    public const float BubbleMargin = 0.2f;

    private readonly Action _updateBgSprite;
    private TransformTweenTarget? _target;
    private Action? _showComplete;

    public LocViewSpeech()
    {
        _updateBgSprite = UpdateBgSprite;
    }

    public SceneObject? GameObject { get; private set; }

    public SortingGroup? SortingGroup { get; private set; }

    public WorldText? Text { get; private set; }

    public SpriteRenderer? BgSprite { get; private set; }

    public SpriteRenderer? Arrow { get; private set; }

    /// <summary>The text the bubble shows when it is next put into the scene.</summary>
    public string TextToShow { get; private set; } = string.Empty;

    /// <summary>The bubble stands to the left of its speaker: it moves by <see cref="LeftOffset"/> and its arrow is mirrored.</summary>
    public bool Left { get; private set; }

    public Vector2 LeftOffset { get; private set; }

    /// <summary>The tween of the bubble's animations, alive while the bubble is shown.</summary>
    public ZorvTween? Tween { get; private set; }

    /// <summary>The bubble is shown.</summary>
    public bool IsActive { get; private set; }

    public float ScaleValue { get; private set; } = 1f;

    /// <summary>The bubble's full scale. Writing it applies at once while the bubble is shown and still; otherwise the next animation or show uses it.</summary>
    public float Scale
    {
        get => ScaleValue;
        set
        {
            ScaleValue = value;
            if (IsActive && Tween is { Active: false })
            {
                UpdateScale();
            }
        }
    }

    public override void Init(LocViewJson model, LocTouch? locTouch, int sortingOrder)
    {
        base.Init(model, locTouch, sortingOrder);
        Left = model.Left;
        LeftOffset = model.LeftOffset?.ToVector2() ?? Vector2.Zero;
    }

    /// <summary>The bubble's loaded state follows its template's file.</summary>
    public override void SetFile() => ResFile = Res.Assets?.Find(PrefabName)?.File;

    public override void AddToParent(SceneObject parent)
    {
        var obj = LocViewsPool.Instantiate(LocViewType.Speech);
        if (obj == null)
        {
            Log.Error("LocViewSpeech: cant instantiate " + PrefabName + " for " + Id);
            return;
        }

        obj.Name = Id;
        obj.SetParent(parent);
        obj.Transform.LocalScale = Vector3.Zero;
        var position = Left ? Position + LeftOffset : Position;
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        Arrow = obj.Find("Arrow")?.GetComponent<SpriteRenderer>();
        if (Arrow != null)
        {
            Arrow.FlipX = Left;
        }

        SortingGroup = obj.GetComponent<SortingGroup>();
        if (SortingGroup != null)
        {
            SortingGroup.SortingOrder = SortingOrder;
        }

        BgSprite = obj.FindPath("Container/Bg")?.GetComponent<SpriteRenderer>();
        Text = obj.FindPath("Container/Bg/Text")?.GetComponent<WorldText>();
        if (Text != null)
        {
            Text.Text = TextToShow;
        }

        UpdateArea();
        GameObject = obj;
        _target = new TransformTweenTarget(obj.Transform);
        obj.SetActive(true);
        Tween = ZorvTween.Create();
        IsActive = true;
    }

    public override void RemoveFromParent()
    {
        IsActive = false;
        Tween?.Kill();
        Tween = null;
        var obj = GameObject;
        GameObject = null;
        Text = null;
        BgSprite = null;
        Arrow = null;
        SortingGroup = null;
        _target = null;
        if (obj == null)
        {
            return;
        }

        obj.SetActive(false);
        obj.Transform.LocalScale = Vector3.Zero;
        if (!obj.IsDestroyed)
        {
            LocViewsPool.Add(LocViewType.Speech, obj);
        }
    }

    public override SceneObject? GetGameObject() => GameObject;

    /// <summary>Keeps the text for the next show and, while shown, puts it on the label and sizes the area to it.</summary>
    public void SetText(string text)
    {
        TextToShow = text ?? string.Empty;
        if (Text != null)
        {
            Text.Text = TextToShow;
            UpdateArea();
        }
    }

    /// <summary>Grows the bubble from nothing to <see cref="Scale"/> after <paramref name="delay"/> seconds, then calls back.</summary>
    public void PlayShowAnim(Action? onComplete, float delay)
    {
        if (Tween == null || _target == null)
        {
            return;
        }

        _target.LocalScale = Vector3.Zero;
        _showComplete = onComplete;
        Tween.Reset(OnShowComplete);
        Tween.DoAfter(_updateBgSprite, 0f);
        Tween.ScaleFromTo(_target, 0f, ScaleValue, ShowDuration).SetDelay(delay).SetEase(EaseType.BackOut);
    }

    /// <summary>Shrinks the bubble to nothing, then calls back.</summary>
    public void PlayHideAnim(Action? onComplete)
    {
        if (Tween == null || _target == null)
        {
            return;
        }

        Tween.Reset(onComplete);
        Tween.ScaleTo(_target, 0f, HideDuration).SetEase(EaseType.BackIn);
    }

    /// <summary>Hides the bubble, puts <paramref name="text"/> on it and shows it again after a short pause, then calls back.</summary>
    public void PlayChangeTextAnim(string text, Action? onComplete) => PlayHideAnim(() =>
    {
        SetText(text);
        PlayShowAnim(onComplete, ChangeTextShowDelay);
    });

    /// <summary>The background and the label take the label's height (the background with its margins), keeping their widths; the label stays in the middle.</summary>
    public void UpdateBgSprite()
    {
        if (BgSprite == null || Text == null)
        {
            return;
        }

        var height = Text.PreferredSize.Y + (2f * BubbleMargin);
        BgSprite.Size = new Vector2(BgSprite.Size.X, height);
        Text.SceneObject.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
    }

    private void OnShowComplete()
    {
        UpdateScale();
        var onComplete = _showComplete;
        _showComplete = null;
        onComplete?.Invoke();
    }

    private void UpdateScale()
    {
        if (_target != null)
        {
            _target.LocalScale = new Vector3(ScaleValue, ScaleValue, ScaleValue);
        }
    }

    // The area keeps its left and top edges and takes the label's size.
    private void UpdateArea()
    {
        if (Text == null)
        {
            return;
        }

        var label = Text.PreferredSize;
        Area.Width = label.X;
        Area.Height = label.Y;
    }
}
