/*
 * Shows a number on a child label and animates it by scaling the component's own transform.
 * Creation finds the label and makes the tween; callers then set the text at once or through a
 * shrink, swap and grow. The animations share one tween and one cached scale target, and they
 * begin by resetting that tween, so a new one takes over from the scale already reached.
 */
using System.Numerics;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Counters;

/// <summary>
/// A plain animated number for any item template that wants one: the label-only sibling of <see cref="CounterView"/>
/// with the same timing, growing back to scale 1. Its tween (match-3 group) lives as long as the component.
/// </summary>
public class SimpleCounterView : Component
{
    public const float DurationEffect = 0.2f;
    public const float GrowDuration = 0.1f;

    private WorldText? _label;
    private TransformTweenTarget? _target;
    private Action? _showStoredText;

    public ZorvTween? Tween { get; private set; }

    public string Text { get; private set; } = string.Empty;

    /// <summary>
    /// Reads the label, so during a change it still gives the old number while Text already holds
    /// the new one; empty without a label.
    /// </summary>
    public string ShownText => _label?.Text ?? string.Empty;

    public void SetText(string text)
    {
        Text = text;
        if (_label != null)
        {
            _label.Text = text;
        }
    }

    public void ChangeTextWithEffect(string text)
    {
        Stop();
        Text = text;
        var tween = RequireTween();
        tween.ScaleTo(Target, 0f, DurationEffect);
        // The delay equals the shrink time, so the label changes at scale 0. The cached callback
        // reads Text when it fires, so a SetText made during the shrink is what appears.
        tween.DoAfter(_showStoredText ??= ShowStoredTextAndGrow, DurationEffect);
    }

    public void Appear()
    {
        Stop();
        RequireTween().ScaleTo(Target, 1f, DurationEffect);
    }

    public void Disappear()
    {
        Stop();
        RequireTween().ScaleTo(Target, 0f, DurationEffect);
    }

    public void Stop() => Tween?.Reset();

    public void Clear()
    {
        // Comes first, or a running scale tween could overwrite the reset below.
        Stop();
        Transform.LocalScale = Vector3.One;
    }

    public void SetOrderInLayer(int order)
    {
        if (_label != null)
        {
            _label.SortingOrder = order;
        }
    }

    protected override void OnCreate()
    {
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

    private void ShowStoredTextAndGrow()
    {
        if (_label != null)
        {
            _label.Text = Text;
        }

        RequireTween().ScaleTo(Target, 1f, GrowDuration);
    }
}
