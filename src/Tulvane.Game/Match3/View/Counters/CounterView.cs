using System.Globalization;
using System.Numerics;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Counters;

/// <summary>
/// A number on a field object over a background chosen by chip colour, inside the template of the view that carries
/// it (a lift switch finds it among its children) and pooled with it. It pops to a new number, appears and shrinks
/// away; every animation starts with <see cref="Stop"/>, so the latest call wins from the scale reached. Its timers
/// run on a tween of the match-3 group taken when the component is made and killed when it is destroyed.
/// </summary>
public class CounterView : Component
{
    public const float DurationEffect = 0.2f;
    public const float GrowDuration = 0.1f;

    #pragma warning disable IDE1006 // the template's field names, bound by name
    public bool _showBackground = true;
    public Sprite? _neutralSprite;
    public Sprite? _greenSprite;
    public Sprite? _yellowSprite;
    public Sprite? _purpleSprite;
    public Sprite? _redSprite;
    public Sprite? _blueSprite;
    #pragma warning restore IDE1006

    private SpriteRenderer? _background;
    private WorldText? _label;
    private TransformTweenTarget? _target;
    private Action? _showStoredText;
    private ChipColor _color;
    private float _scale = 1f;

    public ChipColor ColorValue => _color;

    public float ScaleValue => _scale;

    public ZorvTween? Tween { get; private set; }

    public string Text { get; private set; } = string.Empty;

    /// <summary>The text the label shows now (it may lag <see cref="Text"/> during a change).</summary>
    public string ShownText => _label?.Text ?? string.Empty;

    /// <summary>The rest scale: setting it stores it and sets the local scale at once.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            _scale = value;
            Transform.LocalScale = new Vector3(value, value, value);
        }
    }

    /// <summary>The colour whose background shows: NONE and EMITTER the neutral one.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A value outside the chip colours.</exception>
    public ChipColor Color
    {
        get => _color;
        set
        {
            var sprite = value switch
            {
                ChipColor.NONE or ChipColor.EMITTER => _neutralSprite,
                ChipColor.GREEN => _greenSprite,
                ChipColor.YELLOW => _yellowSprite,
                ChipColor.PURPLE => _purpleSprite,
                ChipColor.RED => _redSprite,
                ChipColor.BLUE => _blueSprite,
                _ => throw new ArgumentOutOfRangeException(nameof(value), value, "CounterView.Color: not a chip colour"),
            };
            _color = value;
            if (_background != null)
            {
                _background.Enabled = _showBackground;
                _background.Sprite = sprite;
            }
        }
    }

    public void SetText(string text)
    {
        if (_background != null)
        {
            _background.Enabled = _showBackground;
        }

        Text = text;
        ShowText(text);
    }

    public void SetText(int value) => SetText(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Shrinks to 0 in 0.2 s, shows the new text, grows back to the rest scale in 0.1 s.</summary>
    public void ChangeTextWithEffect(string text)
    {
        Stop();
        Text = text;
        var tween = RequireTween();
        tween.ScaleTo(Target, 0f, DurationEffect);
        tween.DoAfter(_showStoredText ??= ShowStoredTextAndGrow, DurationEffect);
    }

    public void Appear()
    {
        Stop();
        RequireTween().ScaleTo(Target, _scale, DurationEffect);
    }

    public void Disappear()
    {
        Stop();
        RequireTween().ScaleTo(Target, 0f, DurationEffect);
    }

    /// <summary>Stops every timer; a change of text waiting for its shrink is dropped.</summary>
    public void Stop() => Tween?.Reset();

    public void Clear()
    {
        Stop();
        _scale = 1f;
        Transform.LocalScale = Vector3.One;
        if (_background != null)
        {
            _background.Enabled = true;
        }
    }

    public void SetDepth(int depth)
    {
        if (_background != null)
        {
            _background.SortingOrder = depth;
        }

        if (_label != null)
        {
            _label.SortingOrder = depth;
        }
    }

    protected override void OnCreate()
    {
        _background = GetComponent<SpriteRenderer>() ?? SceneObject.Find("Background")?.GetComponent<SpriteRenderer>();
        _label = SceneObject.GetComponentInChildren<WorldText>(includeInactive: true);
        Tween = ZorvTween.Create(ZorvTweenGroup.Match3);
    }

    protected override void OnDestroy()
    {
        Tween?.Kill();
        Tween = null;
    }

    private TransformTweenTarget Target => _target ??= new TransformTweenTarget(Transform);

    private ZorvTween RequireTween() => Tween ??= ZorvTween.Create(ZorvTweenGroup.Match3);

    private void ShowText(string text)
    {
        if (_label != null)
        {
            _label.Text = text;
        }
    }

    private void ShowStoredTextAndGrow()
    {
        ShowText(Text);
        RequireTween().ScaleTo(Target, _scale, GrowDuration);
    }
}
